using Ridgewalker.Engine.Routines;

namespace Ridgewalker.Engine.Tests.Routines;

/// <summary>A component to own routines and schedules in tests; its operations count their calls.</summary>
public sealed class RoutineHost : Behaviour
{
    public int pings;

    public int ticks;

    public void Ping() => pings++;

    public void Tick() => ticks++;

    /// <summary>Runs <paramref name="body"/> as a routine that writes "label resumed at frame N" after each wait.</summary>
    public Routine Run(string label, params Wait?[] waits) => StartRoutine(Body(label, waits));

    private IEnumerator<Wait?> Body(string label, Wait?[] waits)
    {
        Runtime.Log.Info($"{label} started at frame {Time.Frame}");
        foreach (var wait in waits)
        {
            yield return wait;
            Runtime.Log.Info($"{label} resumed at frame {Time.Frame}");
        }
    }
}
