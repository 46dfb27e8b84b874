using System.Diagnostics;

namespace Ridgewalker.Desktop;

/// <summary>
/// Caps the drawn frame rate against absolute deadlines one period apart, so a late frame is made up by a
/// shorter wait and the average holds the rate (a per-frame sleep would lose a little every frame). Where
/// the driver honours vsync the swap has already waited, the deadline has passed and nothing more is waited.
/// After a stall of more than a period the schedule restarts from now instead of racing to catch up.
/// </summary>
public sealed class FrameLimiter
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double next;

    /// <summary>Frames per second to hold; 0 or less: no cap.</summary>
    public double Rate { get; set; }

    /// <summary>Waits until the next deadline (after the frame is presented).</summary>
    public void Wait()
    {
        if (Rate <= 0)
        {
            return;
        }

        var period = 1.0 / Rate;
        var now = clock.Elapsed.TotalSeconds;
        next += period;
        if (now > next + period || next - now > period)
        {
            next = now;
            return;
        }

        while (true)
        {
            var left = next - clock.Elapsed.TotalSeconds;
            if (left <= 0)
            {
                return;
            }

            // Sleep while more than two milliseconds remain (the scheduler may oversleep by about one), then spin.
            if (left > 0.002)
            {
                Thread.Sleep(TimeSpan.FromSeconds(left - 0.0015));
            }
            else
            {
                Thread.SpinWait(64);
            }
        }
    }
}
