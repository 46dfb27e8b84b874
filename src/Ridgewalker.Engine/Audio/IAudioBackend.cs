using System.Numerics;

namespace Ridgewalker.Engine.Audio;

/// <summary>
/// What the engine asks of the sound device. Voices are handles the backend hands out; one-shots overlap
/// (a small pool of voices per clip). Volumes are 0 … 1 after the source's volume and mute are applied.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a fire-and-forget sound.</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>Starts a controllable voice and returns its handle.</summary>
    int StartVoice(AudioClip clip, float volume, float pitch, bool loop);

    void SetVoice(int voice, float volume, float pitch, bool paused);

    void StopVoice(int voice);

    bool IsVoicePlaying(int voice);

    /// <summary>Once per drawn frame: stream music, recycle finished voices.</summary>
    void Update();
}
