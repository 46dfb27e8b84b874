/*
 * Turns a string into positioned glyphs in two steps: Layout cuts it into index ranges held in
 * lines, and DrawLines walks those ranges once for each coloured pass. Both take glyph widths from
 * Advance, so wrapping and drawing agree. Draw and Measure each run Layout anew, replacing the
 * previous contents of lines, so an instance handles one text at a time.
 */
using System.Numerics;
using Raylib_cs;
using Ridgewalker.Engine.UI;

namespace Ridgewalker.Desktop;

/// <summary>
/// Lays out and draws texts in screen pixels: line breaks, wrapping at spaces (or inside a word longer than
/// the box), nine alignments, outline and drop shadow, and a per-glyph fallback font. Reuses its buffers.
/// </summary>
internal sealed class TextRenderer(FontCache fonts)
{
    /// <summary>
    /// Diagonals are not shortened: an outline of 2 moves a corner copy by (2, 2), about 2.8
    /// pixels.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    /// <summary>
    /// End is exclusive, and the newline or space at a break belongs to neither line and to neither
    /// width.
    /// </summary>
    private readonly List<(int Start, int End, float Width)> lines = [];

    public readonly record struct Style(
        string FontPath, int PixelSize, TextAlignment Alignment, bool Wrap, float LineSpacing,
        Raylib_cs.Color Color, float Outline, Raylib_cs.Color OutlineColor, Vector2 Shadow, Raylib_cs.Color ShadowColor);

    public void Draw(string text, Rectangle box, in Style style)
    {
        if (text.Length == 0)
        {
            return;
        }

        var primary = fonts.Get(style.FontPath, style.PixelSize);
        var fallback = fonts.Fallback(style.PixelSize);
        if (primary == null && fallback == null)
        {
            return;
        }

        Layout(text, primary, fallback, style.Wrap ? box.Width : float.MaxValue);
        var lineHeight = style.PixelSize * (1f + style.LineSpacing);
        // Spacing goes between lines and not after the last: three lines of 20 pixels at 0.15 give
        // 60 + 6 = 66, with a lineHeight of 23.
        var total = (lines.Count * style.PixelSize) + ((lines.Count - 1) * style.PixelSize * style.LineSpacing);
        // Relies on the alignment values running from 0 to 8, row by row from the top left: 5
        // gives row 1, column 2, which is middle right.
        var row = (int)style.Alignment / 3;
        var column = (int)style.Alignment % 3;
        var top = row switch
        {
            0 => box.Y,
            1 => box.Y + ((box.Height - total) * 0.5f),
            _ => box.Y + box.Height - total,
        };

        // Shadow, outline, then fill, since each pass paints over the one before.
        if (style.Shadow != Vector2.Zero && style.ShadowColor.A > 0)
        {
            DrawLines(text, primary, fallback, box, column, top, lineHeight, style.Shadow, style.ShadowColor);
        }

        if (style.Outline > 0f && style.OutlineColor.A > 0)
        {
            foreach (var direction in OutlineDirections)
            {
                DrawLines(text, primary, fallback, box, column, top, lineHeight, direction * style.Outline, style.OutlineColor);
            }
        }

        DrawLines(text, primary, fallback, box, column, top, lineHeight, Vector2.Zero, style.Color);
    }

    /// <summary>The laid-out size of a text in pixels (widest line, all lines' height).</summary>
    public Vector2 Measure(string text, string fontPath, int pixelSize, float maxWidth = float.MaxValue, float lineSpacing = 0.15f)
    {
        var primary = fonts.Get(fontPath, pixelSize);
        var fallback = fonts.Fallback(pixelSize);
        // Empty text still yields one line, so its size is width 0 and height pixelSize.
        Layout(text, primary, fallback, maxWidth);
        var width = 0f;
        foreach (var line in lines)
        {
            width = MathF.Max(width, line.Width);
        }

        return new Vector2(width, (lines.Count * pixelSize) + ((lines.Count - 1) * pixelSize * lineSpacing));
    }

    private static float Advance(int codepoint, FontFace? primary, FontFace? fallback)
    {
        if (codepoint == '\t')
        {
            codepoint = ' ';
            return 4f * Advance(codepoint, primary, fallback);
        }

        if (primary != null && primary.Has(codepoint))
        {
            return primary.Advance(codepoint);
        }

        // A glyph found in neither font takes the width of the primary's '?', which is what
        // DrawLines draws for it, or 0 with no primary.
        return fallback != null && fallback.Has(codepoint) ? fallback.Advance(codepoint) : primary?.Advance('?') ?? 0f;
    }

    private static int CodepointAt(string text, int index, out int length)
    {
        if (char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(text[index], text[index + 1]);
        }

        // An unpaired surrogate is returned as it is with length 1, so the calling loops keep
        // moving forward.
        length = 1;
        return text[index];
    }

    private void Layout(string text, FontFace? primary, FontFace? fallback, float maxWidth)
    {
        // Greedy wrapping: with every advance 10 and maxWidth 40, "ab cd" reaches d at width 40,
        // breaks at the space, stores (0, 2, 20) and carries on from index 3 with width 40 - 30 =
        // 10 for the c.
        lines.Clear();
        int start = 0, lastSpace = -1;
        float width = 0f, widthAtSpace = 0f;
        for (var i = 0; i < text.Length;)
        {
            var codepoint = CodepointAt(text, i, out var length);
            if (codepoint == '\n')
            {
                lines.Add((start, i, width));
                i += length;
                start = i;
                lastSpace = -1;
                width = 0f;
                continue;
            }

            var advance = Advance(codepoint, primary, fallback);
            if (codepoint == ' ')
            {
                // A space is recorded but does not itself cause a wrap, so it may run past
                // maxWidth; widthAtSpace excludes it.
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (width + advance > maxWidth && i > start)
            {
                // Strictly greater, so a space that opens the line does not produce an empty one;
                // without a usable space the word is cut before i.
                if (lastSpace > start)
                {
                    lines.Add((start, lastSpace, widthAtSpace));
                    start = lastSpace + 1;
                    width -= widthAtSpace + Advance(' ', primary, fallback);
                }
                else
                {
                    lines.Add((start, i, width));
                    start = i;
                    width = 0f;
                }

                lastSpace = -1;
            }

            width += advance;
            i += length;
        }

        // Added even when nothing follows the last newline, so lines holds at least one entry and
        // Count - 1 cannot go negative.
        lines.Add((start, text.Length, width));
    }

    private void DrawLines(string text, FontFace? primary, FontFace? fallback, Rectangle box, int column, float top, float lineHeight, Vector2 offset, Raylib_cs.Color color)
    {
        var y = top;
        foreach (var (start, end, width) in lines)
        {
            var x = column switch
            {
                0 => box.X,
                1 => box.X + ((box.Width - width) * 0.5f),
                _ => box.X + box.Width - width,
            };

            for (var i = start; i < end;)
            {
                var codepoint = CodepointAt(text, i, out var length);
                i += length;
                var advance = Advance(codepoint, primary, fallback);
                if (codepoint != ' ' && codepoint != '\t')
                {
                    // Must choose the face as Advance does, or glyphs would be drawn with another
                    // font's spacing.
                    var face = primary != null && primary.Has(codepoint) ? primary : fallback != null && fallback.Has(codepoint) ? fallback : primary;
                    face?.Draw(face.Has(codepoint) ? codepoint : '?', new Vector2(x, y) + offset, color);
                }

                x += advance;
            }

            y += lineHeight;
        }
    }
}
