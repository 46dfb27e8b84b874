namespace Ridgewalker.Engine;

/// <summary>
/// The runtime's clocks. A logic frame is always <see cref="UnscaledDelta"/> = 1/60 s; <see cref="Delta"/> is
/// that times <see cref="Scale"/>. Time scale 0 freezes <see cref="Now"/> (scaled waits, schedules,
/// delayed destruction and physics stop) while <see cref="RealNow"/> and frame hooks go on.
/// </summary>
public sealed class Time
{
    /// <summary>The fixed logic frame, in seconds.</summary>
    public const float FrameDuration = 1f / 60f;

    /// <summary>The fixed physics step, in seconds of scaled time.</summary>
    public const float PhysicsStepDuration = 0.02f;

    private float scale = 1f;

    /// <summary>Scaled seconds of this frame (0 while frozen).</summary>
    public float Delta { get; private set; }

    /// <summary>Seconds of this frame regardless of the time scale.</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Multiplier of game time; 0 pauses, 1 is normal. Negative values are refused.</summary>
    public float Scale
    {
        get => scale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite value of 0 or more.");
            }

            scale = value;
        }
    }

    /// <summary>The game clock: scaled seconds since the runtime started.</summary>
    public float Now { get; private set; }

    /// <summary>Unscaled seconds since the runtime started (logic time, not the wall clock).</summary>
    public float RealNow { get; private set; }

    /// <summary>Logic frames run so far; the first frame is 1.</summary>
    public long Frame { get; private set; }

    /// <summary>The physics step length for code that runs in the physics-step hook.</summary>
    public float PhysicsDelta => PhysicsStepDuration;

    /// <summary>Measured seconds of the last displayed frame, set by the host for overlays (0 headless).</summary>
    public float DisplayFrameTime { get; set; }

    /// <summary>True while the current code runs inside a physics step.</summary>
    public bool InPhysicsStep { get; internal set; }

    internal void Advance(float unscaledDelta)
    {
        Frame++;
        UnscaledDelta = unscaledDelta;
        Delta = unscaledDelta * scale;
        Now += Delta;
        RealNow += unscaledDelta;
    }
}
