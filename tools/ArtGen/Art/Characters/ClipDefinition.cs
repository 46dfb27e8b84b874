namespace Ridgewalker.ArtGen.Art.Characters;

/// <summary>A named animation as a list of poses; frames become "&lt;name&gt;_&lt;i&gt;" in the sheet.</summary>
public sealed record ClipDefinition<TPose>(string Name, double Fps, bool Loop, IReadOnlyList<TPose> Poses);
