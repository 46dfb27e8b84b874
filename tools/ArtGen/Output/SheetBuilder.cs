/*
 * Builds one sprite sheet from frames that callers draw one at a time. Frame draws and stores a
 * cell at once, Clip refers to stored frames by name, and Sequence does both for a numbered run,
 * so frames must be added before the clips that use them. Write then packs the cells, draws them
 * into an atlas and adds the image and its description to the ContentSet. Art that reaches the rim
 * does not stop the build; it leaves a message in Warnings.
 */
using System.Text;
using Ridgewalker.ArtGen.Imaging;

namespace Ridgewalker.ArtGen.Output;

/// <summary>
/// Collects drawn frames and clips for content/sprites/&lt;group&gt;/&lt;name&gt;, packs them in rows (in the order
/// they were added) and writes the PNG and its .sheet.json. Every cell keeps a transparent rim of
/// <see cref="Pad"/> pixels so neighbours never bleed when the texture is filtered.
/// </summary>
public sealed class SheetBuilder(string group, string name, int maxWidth = 2048)
{
    public const int Pad = 2;
    public const int PixelsPerUnit = 64;

    private readonly List<SheetFrame> frames = [];
    private readonly List<SheetClip> clips = [];
    private readonly List<string> warnings = [];

    public string Id => $"{group}/{name}";

    public IReadOnlyList<string> Warnings => warnings;

    /// <summary>Draws one frame on a fresh cell; pivot is normalized, (0,0) bottom left, y up.</summary>
    public void Frame(string frameName, int width, int height, double pivotX, double pivotY, Action<Canvas> draw, int[]? border = null)
    {
        // Clips find frames by name, so a name may occur only once in a sheet.
        if (frames.Any(f => f.Name == frameName))
        {
            throw new InvalidOperationException($"{Id} already has a frame '{frameName}'");
        }

        var canvas = new Canvas(width, height);
        draw(canvas);
        // Counted before ClearEdge, which would otherwise remove the evidence. The rim lies inside
        // the given size, so a 64 px wide cell leaves 60 px for art.
        var spill = canvas.CountEdgePixels(Pad);
        if (spill.Any(n => n > 0))
        {
            // Zip pairs names with counts by position, so this order must match the one
            // CountEdgePixels returns.
            var sides = new[] { "left", "top", "right", "bottom" }.Zip(spill).Where(p => p.Second > 0).Select(p => $"{p.First} {p.Second}");
            warnings.Add($"{Id}:{frameName} reached the {Pad}px rim ({string.Join(", ", sides)} px); cleared");
        }

        canvas.ClearEdge(Pad);
        frames.Add(new SheetFrame(frameName, width, height, pivotX, pivotY, canvas, border));
    }

    /// <summary>
    /// Checks each name before storing anything, so a failed call adds no clip. A frame may appear
    /// more than once in the list.
    /// </summary>
    public void Clip(string clipName, IReadOnlyList<string> frameNames, double fps, bool loop)
    {
        foreach (var frameName in frameNames)
        {
            if (frames.All(f => f.Name != frameName))
            {
                throw new InvalidOperationException($"clip {Id}:{clipName} names a missing frame '{frameName}'");
            }
        }

        // The copy keeps later changes to the caller's list out of the clip.
        clips.Add(new SheetClip(clipName, frameNames.ToArray(), fps, loop));
    }

    /// <summary>Adds frames "clip_0" … "clip_{count-1}" and a clip over them.</summary>
    public void Sequence(string clipName, int count, double fps, bool loop, int width, int height, double pivotX, double pivotY, Action<Canvas, int> draw)
    {
        var names = new List<string>();
        for (var i = 0; i < count; i++)
        {
            var frameName = $"{clipName}_{i}";
            // A lambda captures the loop variable itself, not its value; this copy fixes the
            // number for each frame.
            var index = i;
            Frame(frameName, width, height, pivotX, pivotY, c => draw(c, index));
            names.Add(frameName);
        }

        Clip(clipName, names, fps, loop);
    }

    public void Write(ContentSet output)
    {
        // Pack must come first: it sets X and Y on each frame, which both the drawing below and
        // Describe read.
        var (width, height) = Pack();
        var atlas = new Canvas(width, height);
        foreach (var frame in frames)
        {
            atlas.Draw(frame.Art, frame.X, frame.Y);
        }

        var directory = $"content/sprites/{group}";
        output.AddPng($"{directory}/{name}.png", atlas);
        output.AddText($"{directory}/{name}.sheet.json", Describe());
    }

    /// <summary>
    /// Fills rows from left to right, each as tall as its tallest frame. With maxWidth 100, frames
    /// of 40×30, 40×50 and 40×20 land at (0,0), (40,0) and (0,50), and the sheet is 80×70.
    /// </summary>
    private (int Width, int Height) Pack()
    {
        int x = 0, y = 0, rowHeight = 0, width = 0;
        foreach (var frame in frames)
        {
            // Such a frame would not fit even in an empty row, so wrapping could not help.
            if (frame.Width > maxWidth)
            {
                throw new InvalidOperationException($"{Id}:{frame.Name} is wider than the sheet");
            }

            if (x + frame.Width > maxWidth)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }

            frame.X = x;
            frame.Y = y;
            x += frame.Width;
            rowHeight = Math.Max(rowHeight, frame.Height);
            // Tracks the widest row in use, so the sheet is no wider than its frames need.
            width = Math.Max(width, x);
        }

        // The last row is still open when the loop ends, so its height is added here.
        var height = y + rowHeight;
        // Width is checked too because a caller may pass a maxWidth above 2048. ContentSet.AddPng
        // has the same limit, but failing here comes before the atlas is allocated.
        if (width > 2048 || height > 2048)
        {
            throw new InvalidOperationException($"{Id} packs to {width}×{height}; split it or shrink its cells");
        }

        return (width, height);
    }

    /// <summary>
    /// Line breaks are written as \n rather than with AppendLine, which follows the platform, so
    /// the text is the same on each machine.
    /// </summary>
    private string Describe()
    {
        var builder = new StringBuilder();
        builder.Append("{\n");
        builder.Append("  \"texture\": ").Append(Json.Quote(name + ".png")).Append(",\n");
        builder.Append("  \"pixelsPerUnit\": ").Append(PixelsPerUnit).Append(",\n");
        var frameItems = frames.Select(f =>
        {
            var text = $"{{ \"name\": {Json.Quote(f.Name)}, \"x\": {f.X}, \"y\": {f.Y}, \"w\": {f.Width}, \"h\": {f.Height}, " +
                       $"\"pivot\": [{Json.Number(f.PivotX)}, {Json.Number(f.PivotY)}]";
            // The border is left out unless the frame was given one, and then the array needs at
            // least four entries.
            if (f.Border is { } b)
            {
                text += $", \"border\": [{b[0]}, {b[1]}, {b[2]}, {b[3]}]";
            }

            return text + " }";
        }).ToList();
        Json.AppendArray(builder, "frames", frameItems, last: false);
        var clipItems = clips.Select(c =>
            $"{{ \"name\": {Json.Quote(c.Name)}, \"frames\": [{string.Join(", ", c.Frames.Select(Json.Quote))}], " +
            $"\"fps\": {Json.Number(c.Fps)}, \"loop\": {(c.Loop ? "true" : "false")} }}").ToList();
        // Clips close the object, so last is true here and false for the frames before them.
        Json.AppendArray(builder, "clips", clipItems, last: true);
        builder.Append("}\n");
        return builder.ToString();
    }
}
