namespace Ridgewalker.SoundGen.Output;

/// <summary>One file of the content set, by its path under content/ ("sounds/jump.wav") and its bytes.</summary>
public sealed record GeneratedFile(string RelativePath, byte[] Bytes)
{
    /// <summary>A WAV file: "sounds" or "music"; null for a manifest.</summary>
    public string? Kind { get; init; }

    public bool IsLoop { get; init; }
}
