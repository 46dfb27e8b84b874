/*
 * Describes one named animation as an ordered list of frame names.
 */
namespace Ridgewalker.ArtGen.Output;

public sealed record SheetClip(string Name, IReadOnlyList<string> Frames, double Fps, bool Loop);
