namespace Ridgewalker.Engine.Audio;

/// <summary>
/// Plays a clip on its object: volume, pitch, loop, mute, play and stop, and overlapping one-shots with a
/// volume scale. Stops when disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    [NotCopied]
    private int voice;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            Refresh();
        }
    }

    public bool Loop { get; set; }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Refresh();
        }
    }

    /// <summary>Starts <see cref="Clip"/> when the source is first enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying => voice != 0 && Runtime.Audio.IsVoicePlaying(voice);

    public void Play()
    {
        Stop();
        if (Clip == null || !IsActiveAndEnabled)
        {
            return;
        }

        voice = Runtime.Audio.StartVoice(Clip, mute ? 0f : volume, pitch, Loop);
    }

    public void Stop()
    {
        if (voice != 0)
        {
            Runtime.Audio.StopVoice(voice);
            voice = 0;
        }
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled || mute)
        {
            return;
        }

        Runtime.Audio.PlayOneShot(clip, Math.Clamp(volume * volumeScale, 0f, 1f), pitch);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    private void Refresh()
    {
        if (voice != 0)
        {
            Runtime.Audio.SetVoice(voice, mute ? 0f : volume, pitch, paused: false);
        }
    }
}
