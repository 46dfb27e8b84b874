using Ridgewalker.Engine.Content;

namespace Ridgewalker.Engine.UI;

/// <summary>A TrueType font file; the host renders it at each pixel size it is drawn at.</summary>
public sealed class UiFont : Asset
{
    /// <summary>The font the user interface uses when a text names none.</summary>
    public const string DefaultPath = "fonts/Quicksand-Bold.ttf";

    /// <summary>Drawn for characters the text's own font lacks.</summary>
    public const string FallbackPath = "fonts/DejaVuSans-Bold.ttf";

    /// <summary>Content path of the TTF file.</summary>
    public string FilePath { get; init; } = DefaultPath;
}
