namespace Ridgewalker.Engine.Routines;

/// <summary>A running timed routine; the handle to stop it or to wait for it.</summary>
public sealed class Routine
{
    internal readonly List<IEnumerator<Wait?>> Stack = new(2);

    internal Routine(Component owner, IEnumerator<Wait?> body)
    {
        Owner = owner;
        Stack.Add(body);
    }

    public Component Owner { get; }

    /// <summary>True once the routine ran to its end, was stopped or its owner went away.</summary>
    public bool IsFinished { get; internal set; }

    internal WaitKind WaitingFor { get; set; }

    internal float ResumeAt { get; set; }

    internal long EarliestFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Routine? Awaited { get; set; }
}
