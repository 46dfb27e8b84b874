namespace Ridgewalker.Engine.Content.Catalog;

/// <summary>A TrueType font file ("fonts/Quicksand-Bold" → content/fonts/Quicksand-Bold.ttf); the host rasterizes it.</summary>
public sealed class Font : Asset
{
    /// <summary>Content path of the font file.</summary>
    public string FilePath { get; init; } = "";
}
