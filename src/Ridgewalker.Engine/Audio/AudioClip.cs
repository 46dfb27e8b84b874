using Ridgewalker.Engine.Content;

namespace Ridgewalker.Engine.Audio;

/// <summary>A sound or music file ("sounds/jump" → content/sounds/jump.wav). Music is streamed by the host.</summary>
public sealed class AudioClip : Asset
{
    /// <summary>Content path of the WAV file.</summary>
    public string FilePath { get; init; } = "";

    /// <summary>Length in seconds (0 when unknown).</summary>
    public float Length { get; init; }

    /// <summary>True for long clips the host streams instead of loading whole.</summary>
    public bool Streamed { get; init; }
}
