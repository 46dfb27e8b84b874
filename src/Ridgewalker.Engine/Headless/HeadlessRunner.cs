using Ridgewalker.Engine.Audio;
using Ridgewalker.Engine.Input;
using Ridgewalker.Engine.Services;

namespace Ridgewalker.Engine.Headless;

/// <summary>
/// Drives a runtime without a window: fixed 1/60 s frames, scripted or direct key input, the recording audio
/// backend, and the captured log. Every game test and the headless command line use it.
/// </summary>
public sealed class HeadlessRunner
{
    private readonly List<Key> releaseNextFrame = [];

    public HeadlessRunner(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Audio = options.Audio as RecordingAudioBackend ?? new RecordingAudioBackend();
        Runtime = new Runtime(new RuntimeOptions
        {
            Seed = options.Seed,
            Log = options.Log,
            App = options.App,
            Audio = Audio,
            Content = options.Content,
            Assets = options.Assets,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
        });
    }

    public Runtime Runtime { get; }

    public Log Log => Runtime.Log;

    public RecordingAudioBackend Audio { get; }

    public InputScript? Script { get; set; }

    /// <summary>Frames to run for a span of logic time (rounded to the nearest frame).</summary>
    public static int FramesFor(float seconds) => (int)MathF.Round(seconds / Time.FrameDuration);

    public void Press(Key key) => Runtime.Input.SetKey(key, true);

    public void Release(Key key) => Runtime.Input.SetKey(key, false);

    /// <summary>Holds the key for exactly the next frame.</summary>
    public void Tap(Key key)
    {
        Runtime.Input.SetKey(key, true);
        releaseNextFrame.Add(key);
    }

    public void RunFrame()
    {
        if (Script != null)
        {
            Script.Apply(Runtime.Input, Runtime.Time.RealNow, releaseNextFrame);
        }
        else
        {
            foreach (var key in releaseNextFrame)
            {
                Runtime.Input.SetKey(key, false);
            }

            releaseNextFrame.Clear();
        }

        Runtime.Frame();
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    public void RunSeconds(float seconds) => RunFrames(FramesFor(seconds));

    /// <summary>Runs frames until the condition holds (checked after each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            RunFrame();
            if (condition())
            {
                return true;
            }
        }

        return false;
    }
}
