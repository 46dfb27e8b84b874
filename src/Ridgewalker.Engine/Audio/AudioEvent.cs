namespace Ridgewalker.Engine.Audio;

public enum AudioEventKind
{
    OneShot,
    Start,
    Stop,
}

/// <summary>What the recording backend saw: which clip started or stopped, how loud, in which frame.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, string ClipId, float Volume, float Pitch, bool Loop, int Voice);
