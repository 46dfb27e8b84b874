namespace Ridgewalker.Desktop;

/// <summary>
/// Turns measured real time into fixed 1/60 s logic frames: each display frame runs as many logic frames as
/// the time since the last one calls for, at most <see cref="MaxFramesPerDraw"/>; time beyond that is dropped
/// (the game slows down instead of spiralling). A 144 Hz display runs 0 or 1 logic frames per draw, a 30 Hz
/// one 2, and the game's speed is the same on both. Small timing jitter around one frame is absorbed, so a
/// display at 60 Hz runs exactly one logic frame per draw.
/// </summary>
public sealed class FramePacer
{
    public const int MaxFramesPerDraw = 4;

    private const double Frame = 1.0 / 60.0;

    // Within this fraction of a frame a display at 60 Hz counts as exactly one frame.
    private const double Snap = 0.002;

    private double accumulator;

    /// <summary>Logic frames to run for <paramref name="elapsedSeconds"/> of real time since the last call.</summary>
    public int FramesFor(double elapsedSeconds)
    {
        if (!double.IsFinite(elapsedSeconds) || elapsedSeconds < 0)
        {
            elapsedSeconds = 0;
        }

        if (Math.Abs(elapsedSeconds - Frame) < Snap)
        {
            elapsedSeconds = Frame;
        }

        accumulator += elapsedSeconds;
        var frames = (int)Math.Floor((accumulator / Frame) + 1e-9);
        if (frames > MaxFramesPerDraw)
        {
            accumulator = 0;
            return MaxFramesPerDraw;
        }

        accumulator -= frames * Frame;
        return frames;
    }

    /// <summary>Forgets the time owed (after a pause, a long load or a lost focus).</summary>
    public void Reset() => accumulator = 0;
}
