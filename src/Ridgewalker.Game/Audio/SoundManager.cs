using Ridgewalker.Engine;
using Ridgewalker.Engine.Audio;

namespace Ridgewalker.Game;

/// <summary>
/// The scene's audio: one source for music, one for overlapping sound effects, and the clips of the menus
/// and of a level's global events. Other components play through the static operations, which do nothing
/// while no sound manager exists. Each scene has its own; it is not kept across loads.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public static SoundManager? Instance { get; private set; }

    /// <summary>Intro sound of the main menu's first opening, and of a level before its first frame.</summary>
    public AudioClip? beginSoundInMainMenu;

    /// <summary>The level's music; the game manager replaces it per level before playing it.</summary>
    public AudioClip? musicsGame;

    /// <summary>Music volume the music switch restores when turned on.</summary>
    public float musicsGameVolume = 0.5f;

    public AudioClip? musicFinishPanel;

    public AudioClip? soundPurchased;

    public AudioClip? soundClick;

    /// <summary>Level finished (played at volume 0.3).</summary>
    public AudioClip? soundGamefinish;

    /// <summary>Game over (played at volume 0.5).</summary>
    public AudioClip? soundGameover;

    [NotCopied]
    public AudioSource? musicAudio;

    [NotCopied]
    public AudioSource? soundFx;

    /// <summary>Volume of the effects source (the menus set 1 or 0 from the sound switch).</summary>
    public static float SoundVolume
    {
        get => Instance?.soundFx?.Volume ?? 1f;
        set
        {
            if (Instance?.soundFx is { } source)
            {
                source.Volume = value;
            }
        }
    }

    /// <summary>Volume of the music source.</summary>
    public static float MusicVolume
    {
        get => Instance?.musicAudio?.Volume ?? 0f;
        set
        {
            if (Instance?.musicAudio is { } source)
            {
                source.Volume = value;
            }
        }
    }

    internal static void ResetStatics() => Instance = null;

    /// <summary>One-shot on the effects source at volume scale <see cref="SoundVolume"/>.</summary>
    public static void PlaySfx(AudioClip? clip) => PlaySfx(clip, 1f);

    /// <summary>One-shot on the effects source at volume scale <see cref="SoundVolume"/> × <paramref name="volume"/>.</summary>
    public static void PlaySfx(AudioClip? clip, float volume)
    {
        if (Instance is { } manager)
        {
            manager.PlaySound(clip, manager.soundFx, volume);
        }
    }

    /// <summary>Sets the music loop flag, then plays the clip as music from its start.</summary>
    public static void PlayMusic(AudioClip? clip, bool loop)
    {
        if (Instance is { musicAudio: { } music } manager)
        {
            music.Loop = loop;
            manager.PlaySound(clip, music);
        }
    }

    /// <summary>Plays the clip as music; the volume argument is not applied.</summary>
    public static void PlayMusic(AudioClip? clip, float volume)
    {
        if (Instance is { } manager)
        {
            manager.PlaySound(clip, manager.musicAudio, volume);
        }
    }

    public static void PlayGameMusic()
    {
        if (Instance is { } manager)
        {
            PlayMusic(manager.musicsGame, manager.musicsGameVolume);
        }
    }

    /// <summary>Mutes (true) or unmutes the music; the track keeps running underneath.</summary>
    public void PauseMusic(bool isPause)
    {
        if (musicAudio != null)
        {
            musicAudio.Mute = isPause;
        }
    }

    public void PlaySound(AudioClip? clip, AudioSource? source) => PlaySound(clip, source, 1f);

    /// <summary>On the music source the clip replaces the music (volume not applied, loop kept); elsewhere a one-shot.</summary>
    public void PlaySound(AudioClip? clip, AudioSource? source, float volume)
    {
        if (clip == null || source == null)
        {
            return;
        }

        if (source == musicAudio)
        {
            source.Clip = clip;
            source.Play();
            return;
        }

        source.PlayOneShot(clip, SoundVolume * volume);
    }

    protected override void OnCreate()
    {
        Instance = this;
        musicAudio = Object.AddComponent<AudioSource>();
        musicAudio.Loop = true;
        musicAudio.Volume = 0.5f;
        soundFx = Object.AddComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
