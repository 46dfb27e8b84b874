namespace Ridgewalker.Engine.Audio;

/// <summary>
/// Plays a clip on its object: volume, pitch, loop, mute, play and stop, and overlapping one-shots with a
/// volume scale. Stops when disabled or destroyed. A <see cref="Positional"/> source fades with its distance
/// from the <see cref="AudioListener"/> in the x-y plane: full volume up to <see cref="MinDistance"/>, silent
/// from <see cref="MaxDistance"/>, linear in between, re-evaluated every frame after the late pass.
/// </summary>
public sealed class AudioSource : Component
{
    [NotCopied]
    private int voice;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    [NotCopied]
    private AudioListener? listener;
    [NotCopied]
    private float appliedFalloff = -1f;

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

    public bool Positional { get; set; }

    /// <summary>World units within which a positional source plays at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>World units from which a positional source is silent.</summary>
    public float MaxDistance { get; set; } = 20f;

    public bool IsPlaying => voice != 0 && Runtime.Audio.IsVoicePlaying(voice);

    public void Play()
    {
        Stop();
        if (Clip == null || !IsActiveAndEnabled)
        {
            return;
        }

        appliedFalloff = Falloff();
        voice = Runtime.Audio.StartVoice(Clip, mute ? 0f : volume * appliedFalloff, pitch, Loop);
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

        var loudness = Math.Clamp(volume * volumeScale, 0f, 1f) * Falloff();
        if (loudness > 0f || !Positional)
        {
            Runtime.Audio.PlayOneShot(clip, loudness, pitch);
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnLateUpdate()
    {
        if (!Positional || voice == 0)
        {
            return;
        }

        var falloff = Falloff();
        if (MathF.Abs(falloff - appliedFalloff) > 0.005f)
        {
            Refresh();
        }
    }

    /// <summary>0 … 1: how loud this source is heard at its distance from the listener (1 when not positional).</summary>
    public float Falloff()
    {
        if (!Positional || Object == null)
        {
            return 1f;
        }

        if (listener == null || listener.IsDestroyed || !listener.IsActiveAndEnabled)
        {
            listener = Runtime.FindObjectOfType<AudioListener>();
            if (listener == null)
            {
                return 1f;
            }
        }

        var a = Transform.Position;
        var b = listener.Transform.Position;
        var distance = MathF.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y)));
        if (distance <= MinDistance)
        {
            return 1f;
        }

        return distance >= MaxDistance || MaxDistance <= MinDistance ? 0f : 1f - ((distance - MinDistance) / (MaxDistance - MinDistance));
    }

    private void Refresh()
    {
        if (voice != 0)
        {
            appliedFalloff = Falloff();
            Runtime.Audio.SetVoice(voice, mute ? 0f : volume * appliedFalloff, pitch, paused: false);
        }
    }
}
