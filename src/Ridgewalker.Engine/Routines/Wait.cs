namespace Ridgewalker.Engine.Routines;

/// <summary>
/// What a timed routine waits for. Routines are iterators of <c>Wait?</c>: <c>yield return null</c> waits for
/// the next frame; the factories below wait for time, a condition, the end of the frame or another routine.
/// Every wait lasts at least until the next frame, except <see cref="EndOfFrame"/>.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, object? payload)
    {
        Kind = kind;
        Seconds = seconds;
        Payload = payload;
    }

    internal WaitKind Kind { get; }

    internal float Seconds { get; }

    internal object? Payload { get; }

    /// <summary>Seconds of scaled game time (frozen at time scale 0).</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.ScaledSeconds, seconds, null);

    /// <summary>Seconds of unscaled time (runs at time scale 0).</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Until the condition is true; checked once per frame in the routine phase.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition);

    /// <summary>While the condition is true; checked once per frame in the routine phase.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, 0f, condition);

    /// <summary>Until the end of this frame, after drawing.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0f, null);

    /// <summary>Runs a nested routine at once (to its first wait) and resumes when it ends.</summary>
    public static Wait For(IEnumerator<Wait?> nested) => new(WaitKind.Nested, 0f, nested);

    /// <summary>Resumes when another running routine ends (or is stopped).</summary>
    public static Wait For(Routine other) => new(WaitKind.Routine, 0f, other);

    /// <summary>A scene-load operation: resumes when the load is done.</summary>
    public static Wait For(Scenes.SceneLoadOperation operation) => new(WaitKind.Until, 0f, (Func<bool>)(() => operation.IsDone));
}
