/*
 * Plays sounds along two paths that share cached clips. One-shots take a voice from the clip's
 * ClipVoices pool and are then forgotten, while StartVoice returns a handle that the caller passes
 * to SetVoice, StopVoice and IsVoicePlaying. Files load through Voices or Stream, which keep the
 * outcome by file path. Update has to be called regularly, since it feeds music, restarts loops
 * and drops ended voices. Dispose releases aliases before the sounds whose samples they share, and
 * closes the device last.
 */
using Raylib_cs;
using Ridgewalker.Engine.Audio;
using Ridgewalker.Engine.Content;
using Ridgewalker.Engine.Services;
using static Raylib_cs.Raylib;

namespace Ridgewalker.Desktop;

/// <summary>
/// The engine's sound device on raylib. WAV clips load once, on first use; each clip has a small pool of
/// voices (sound aliases sharing its samples) so one-shots overlap, the oldest being cut when all are busy;
/// looping sounds restart themselves; streamed clips (music) play through a music stream fed every frame.
/// With no audio device, one warning is logged and everything stays silent: voices still start, report
/// playing until stopped, and stop, so the game behaves the same.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Overlapping copies of one clip.</summary>
    public const int VoicesPerClip = 4;

    /// <summary>Set to 1 to run as if there were no audio device (tests, silent runs).</summary>
    public const string DisableVariable = "RIDGEWALKER_NO_AUDIO";

    private readonly ContentRoot content;
    private readonly Log log;
    /// <summary>
    /// Keyed by the clip's file path; a null value records a failed load, so the file is not tried
    /// again and its warning is not repeated on every play.
    /// </summary>
    private readonly Dictionary<string, ClipVoices?> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Music?> streams = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    /// <summary>
    /// Handles count up from 1 and are not reused when a voice ends, so an old handle finds nothing
    /// instead of some newer voice.
    /// </summary>
    private int nextVoice = 1;

    public RaylibAudioBackend(ContentRoot content, Log log)
    {
        this.content = content;
        this.log = log;
        // Both tests come before InitAudioDevice, and returning here leaves Available false, which
        // keeps the other methods from loading or playing anything.
        if (LooksLikeNoDevice() || Environment.GetEnvironmentVariable(DisableVariable) == "1")
        {
            log.Warning("No audio device found: the game runs silent.");
            return;
        }

        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            log.Warning("The audio device could not be opened: the game runs silent.");
            return;
        }

        Available = true;
    }

    /// <summary>False when running silent.</summary>
    public bool Available { get; }

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        // The tests run left to right, so a silent one-shot returns before Voices would load its
        // file, and a clip that failed to load gives a null pool and no sound.
        if (!Available || volume <= 0f || Voices(clip) is not { } pool)
        {
            return;
        }

        var sound = pool.Next();
        SetSoundVolume(sound, volume);
        SetSoundPitch(sound, pitch);
        PlaySound(sound);
    }

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        // The handle is issued and stored even when nothing can sound, so the caller need not
        // treat silent running or a failed load as a special case.
        var handle = nextVoice++;
        var voice = new Voice(clip, loop);
        if (Available)
        {
            // A streamed clip whose stream fails to load falls through to the next branch and is
            // tried as an ordinary sound.
            if (clip.Streamed && Stream(clip) is { } music)
            {
                voice.Music = music;
                music.Looping = loop;
                SetMusicVolume(music, volume);
                SetMusicPitch(music, pitch);
                PlayMusicStream(music);
            }
            else if (Voices(clip) is { } pool)
            {
                // A voice the game controls gets its own alias, so one-shots never cut it.
                voice.Sound = LoadSoundAlias(pool.Base);
                SetSoundVolume(voice.Sound.Value, volume);
                SetSoundPitch(voice.Sound.Value, pitch);
                PlaySound(voice.Sound.Value);
            }
        }

        voices[handle] = voice;
        return handle;
    }

    public void SetVoice(int voice, float volume, float pitch, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v))
        {
            return;
        }

        if (v.Music is { } music)
        {
            SetMusicVolume(music, volume);
            SetMusicPitch(music, pitch);
            if (paused)
            {
                PauseMusicStream(music);
            }
            else
            {
                ResumeMusicStream(music);
            }
        }
        else if (v.Sound is { } sound)
        {
            SetSoundVolume(sound, volume);
            SetSoundPitch(sound, pitch);
            if (paused)
            {
                PauseSound(sound);
            }
            else
            {
                ResumeSound(sound);
            }
        }

        // Update and IsVoicePlaying read this flag, because raylib reports a paused sound as not
        // playing and it would otherwise look finished.
        v.Paused = paused;
    }

    public void StopVoice(int voice)
    {
        // Removing the entry first makes a second stop with the same handle do nothing, so the
        // alias is not unloaded twice.
        if (!voices.Remove(voice, out var v))
        {
            return;
        }

        if (v.Music is { } music)
        {
            // The stream stays loaded in streams for the next start; a sound alias belongs to this
            // voice and is unloaded with it.
            StopMusicStream(music);
        }
        else if (v.Sound is { } sound)
        {
            StopSound(sound);
            UnloadSoundAlias(sound);
        }
    }

    public bool IsVoicePlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v))
        {
            return false;
        }

        // A looping sound is briefly idle between its end and the restart in Update, so loops
        // count as playing until stopped, as do paused voices.
        if (!Available || v.Loop || v.Paused)
        {
            return true;
        }

        // A voice whose clip failed to load has neither Music nor Sound and gives false here.
        return v.Music is { } music ? IsMusicStreamPlaying(music) : v.Sound is { } sound && IsSoundPlaying(sound);
    }

    /// <summary>Once per drawn frame: feeds the music streams, restarts looping sounds, forgets finished voices.</summary>
    public void Update()
    {
        if (!Available)
        {
            return;
        }

        foreach (var (handle, v) in voices)
        {
            if (v.Music is { } music)
            {
                UpdateMusicStream(music);
                if (!v.Loop && !v.Paused && !IsMusicStreamPlaying(music))
                {
                    finished.Add(handle);
                }
            }
            else if (v.Sound is { } sound && !v.Paused && !IsSoundPlaying(sound))
            {
                if (v.Loop)
                {
                    PlaySound(sound);
                }
                else
                {
                    finished.Add(handle);
                }
            }
        }

        foreach (var handle in finished)
        {
            if (voices.Remove(handle, out var v) && v.Sound is { } sound)
            {
                UnloadSoundAlias(sound);
            }
        }

        finished.Clear();
    }

    public void Dispose()
    {
        if (!Available)
        {
            return;
        }

        foreach (var v in voices.Values)
        {
            if (v.Sound is { } sound)
            {
                UnloadSoundAlias(sound);
            }
        }

        voices.Clear();

        foreach (var pool in sounds.Values)
        {
            pool?.Unload();
        }

        foreach (var music in streams.Values)
        {
            if (music is { } m)
            {
                UnloadMusicStream(m);
            }
        }

        sounds.Clear();
        streams.Clear();
        CloseAudioDevice();
    }

    // Opening the device where there is none prints a page of driver errors; look first (Linux only).
    private static bool LooksLikeNoDevice()
    {
        // On Linux the answer is true when every sign of sound is missing. Without /dev/snd and
        // PULSE_SERVER, a pipewire-0 entry in the runtime directory is still enough to give false,
        // and the device is then opened.
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !Directory.Exists("/dev/snd")
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))
            && (string.IsNullOrEmpty(runtimeDir)
                || (!File.Exists(Path.Combine(runtimeDir, "pulse", "native")) && !File.Exists(Path.Combine(runtimeDir, "pipewire-0"))));
    }

    private ClipVoices? Voices(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.FilePath, out var pool))
        {
            return pool;
        }

        pool = null;
        if (Resolve(clip) is { } path)
        {
            var sound = LoadSound(path);
            if (IsSoundValid(sound))
            {
                pool = new ClipVoices(sound);
            }
            else
            {
                log.Warning($"Sound \"{clip.FilePath}\" could not be loaded.");
            }
        }

        sounds[clip.FilePath] = pool;
        return pool;
    }

    private Music? Stream(AudioClip clip)
    {
        if (streams.TryGetValue(clip.FilePath, out var music))
        {
            return music;
        }

        music = null;
        if (Resolve(clip) is { } path)
        {
            var loaded = LoadMusicStream(path);
            if (IsMusicValid(loaded))
            {
                music = loaded;
            }
            else
            {
                log.Warning($"Music \"{clip.FilePath}\" could not be loaded.");
            }
        }

        streams[clip.FilePath] = music;
        return music;
    }

    private string? Resolve(AudioClip clip)
    {
        // If TryResolve refuses the path, its error text goes into the warning; if the path
        // resolves but the file is absent, the missing name is given instead.
        if (content.TryResolve(clip.FilePath, out var full, out var error) && File.Exists(full))
        {
            return full;
        }

        log.Warning($"Sound \"{clip.Id}\": {(error.Length > 0 ? error : $"no file \"{clip.FilePath}\"")}.");
        return null;
    }

    /// <summary>
    /// Holds a Sound alias or a Music stream, not both; both stay null when running silent or after
    /// a failed load.
    /// </summary>
    private sealed class Voice(AudioClip clip, bool loop)
    {
        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public bool Paused { get; set; }

        public Sound? Sound { get; set; }

        public Music? Music { get; set; }
    }

    /// <summary>A clip's sound and its aliases, handed out round robin (a free one first).</summary>
    private sealed class ClipVoices
    {
        private readonly Sound[] voices = new Sound[VoicesPerClip];
        private int next;

        public Sound Base { get; }

        public ClipVoices(Sound sound)
        {
            Base = sound;
            voices[0] = sound;
            for (var i = 1; i < voices.Length; i++)
            {
                voices[i] = LoadSoundAlias(sound);
            }
        }

        public Sound Next()
        {
            // With next at 2, voice 2 busy and voice 3 idle, i reaches 1, voice 3 is returned and
            // next becomes (2 + 1 + 1) % 4 = 0.
            for (var i = 0; i < voices.Length; i++)
            {
                var candidate = voices[(next + i) % voices.Length];
                if (!IsSoundPlaying(candidate))
                {
                    next = (next + i + 1) % voices.Length;
                    return candidate;
                }
            }

            // No voice is idle, so the one at next is cut; advancing next makes a following call
            // that also finds the pool full cut a different one.
            var oldest = voices[next];
            next = (next + 1) % voices.Length;
            StopSound(oldest);
            return oldest;
        }

        public void Unload()
        {
            // Aliases share the base sound's samples, so element 0, the base itself, is unloaded
            // last and with UnloadSound.
            for (var i = 1; i < voices.Length; i++)
            {
                UnloadSoundAlias(voices[i]);
            }

            UnloadSound(voices[0]);
        }
    }
}
