/*
 * Turns each one-shot, start and stop into an entry of an in-memory event list. A voice counts as
 * playing from StartVoice until StopVoice removes its handle, whether or not Capture lets the
 * events be kept.
 */
namespace Ridgewalker.Engine.Audio;

/// <summary>The headless backend: plays nothing and records every request, which tests read.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioEvent> events = [];
    private readonly Dictionary<int, (string ClipId, bool Loop)> voices = [];
    /// <summary>
    /// Starts at 1 because AudioSource reads handle 0 as having no voice; one-shots are recorded
    /// with 0 as well.
    /// </summary>
    private int nextVoice = 1;

    public IReadOnlyList<AudioEvent> Events => events;

    /// <summary>When false, events are not kept (long soaks).</summary>
    public bool Capture { get; set; } = true;

    public void PlayOneShot(AudioClip clip, float volume, float pitch) =>
        Record(new AudioEvent(AudioEventKind.OneShot, clip.Id, volume, pitch, false, 0));

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = nextVoice++;
        voices[voice] = (clip.Id, loop);
        Record(new AudioEvent(AudioEventKind.Start, clip.Id, volume, pitch, loop, voice));
        return voice;
    }

    public void SetVoice(int voice, float volume, float pitch, bool paused)
    {
    }

    public void StopVoice(int voice)
    {
        // Remove succeeds once per handle, so a repeated or unknown stop records nothing.
        if (voices.Remove(voice, out var info))
        {
            Record(new AudioEvent(AudioEventKind.Stop, info.ClipId, 0f, 1f, info.Loop, voice));
        }
    }

    /// <summary>Recorded voices play until stopped (no clock runs here).</summary>
    public bool IsVoicePlaying(int voice) => voices.ContainsKey(voice);

    public void Update()
    {
    }

    public int CountOf(string clipId) => events.Count(e => e.ClipId == clipId && e.Kind != AudioEventKind.Stop);

    /// <summary>
    /// Empties the event list only: running voices stay in the dictionary and can still be stopped.
    /// </summary>
    public void Clear() => events.Clear();

    private void Record(AudioEvent audioEvent)
    {
        if (Capture)
        {
            events.Add(audioEvent);
        }
    }
}
