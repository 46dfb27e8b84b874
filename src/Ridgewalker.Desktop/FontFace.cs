using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ridgewalker.Desktop;

/// <summary>
/// One TTF rendered at one pixel size, with its glyph metrics copied out for allocation-free measuring and
/// drawing. Glyphs the file lacks are marked missing, so the caller can draw them with the fallback face.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly Dictionary<int, int> indexOf = [];
    private readonly Rectangle[] recs;
    private readonly GlyphInfo[] glyphs;
    private readonly bool[] present;

    public FontFace(string path, int pixelSize, int[] codepoints)
    {
        PixelSize = pixelSize;
        Font = LoadFontEx(path, pixelSize, codepoints, codepoints.Length);
        SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
        var count = Font.GlyphCount;
        recs = new Rectangle[count];
        glyphs = new GlyphInfo[count];
        present = new bool[count];
        for (var i = 0; i < count; i++)
        {
            recs[i] = Font.Recs[i];
            glyphs[i] = Font.Glyphs[i];
            var g = glyphs[i];
            present[i] = g.Value == ' ' || g.Value == 0xA0 || (g.AdvanceX > 0 && recs[i].Width > 0);
            indexOf.TryAdd(g.Value, i);
        }
    }

    public Font Font { get; }

    public int PixelSize { get; }

    public bool IsValid => Font.Texture.Id != 0 && glyphs.Length > 0;

    public bool Has(int codepoint) => indexOf.TryGetValue(codepoint, out var i) && present[i];

    /// <summary>Horizontal advance in pixels (0 for a glyph the face does not have).</summary>
    public float Advance(int codepoint)
    {
        if (!indexOf.TryGetValue(codepoint, out var i))
        {
            return 0f;
        }

        var g = glyphs[i];
        return g.AdvanceX > 0 ? g.AdvanceX : recs[i].Width;
    }

    /// <summary>Draws a glyph with its top-left line origin at <paramref name="position"/> (pixels).</summary>
    public void Draw(int codepoint, Vector2 position, Raylib_cs.Color tint)
    {
        if (!indexOf.TryGetValue(codepoint, out var i) || recs[i].Width <= 0)
        {
            return;
        }

        var pad = Font.GlyphPadding;
        var rec = recs[i];
        var g = glyphs[i];
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2 * pad), rec.Height + (2 * pad));
        var dest = new Rectangle(
            MathF.Round(position.X) + g.OffsetX - pad,
            MathF.Round(position.Y) + g.OffsetY - pad,
            source.Width,
            source.Height);
        DrawTexturePro(Font.Texture, source, dest, Vector2.Zero, 0f, tint);
    }

    public void Dispose() => UnloadFont(Font);
}
