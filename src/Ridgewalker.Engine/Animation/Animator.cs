namespace Ridgewalker.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. Animators advance once per frame after the routine
/// phase and before the late pass (frame phase 6), by the scaled frame time (or the unscaled one with
/// <see cref="UnscaledTime"/>) times <see cref="Speed"/> times the state's speed. In each advance the animator
/// first takes at most one transition (any-state transitions first, then the current state's, in file order;
/// the triggers in its conditions are consumed), then moves the playhead, calling every event it passes exactly
/// once, in time order, synchronously, and finally writes the clip's sprites and properties.
/// <para>A disabled animator keeps its state and parameters (values set meanwhile are kept); an object that is
/// deactivated starts again from the default state, with its triggers cleared, when it is next active.
/// Clip lengths read 0 until the animator's first advance.</para>
/// </summary>
public sealed partial class Animator : Component
{
    /// <summary>A slow frame over a very short looping clip fires each event at most this many times.</summary>
    private const int MaxLoopsPerAdvance = 16;

    /// <summary>Sums of 1/60 s steps reach a clip's end within this many seconds of it.</summary>
    private const float EndTolerance = 1e-5f;

    private AnimatorController? controller;
    private float speed = 1f;

    [NotCopied]
    private bool initialized;

    [NotCopied]
    private bool restartPending;

    [NotCopied]
    private int currentState = -1;

    /// <summary>Seconds into the current state's clip (within one loop).</summary>
    [NotCopied]
    private float stateTime;

    [NotCopied]
    private int loopsDone;

    /// <summary>The next advance fires events at the playhead itself (a state was just entered or a loop restarted).</summary>
    [NotCopied]
    private bool includeStart;

    [NotCopied]
    private int pendingPlay = -1;

    [NotCopied]
    private float pendingPlayTime;

    [NotCopied]
    private ClipBinding?[]? bindings;

    [NotCopied]
    private HashSet<string>? reported;

    [NotCopied]
    private HashSet<AnimationEvent>? checkedEvents;

    [NotCopied]
    internal int SystemIndex = -1;

    /// <summary>The controller played; setting it starts over from its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value))
            {
                return;
            }

            controller = value;
            ResetToController();
        }
    }

    /// <summary>Playback speed multiplier (1 = normal; 0 holds the current frame). Negative values play as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Advance by unscaled time, so the animator keeps playing while the game is paused (menus).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>True once the animator has advanced at least once with a controller.</summary>
    public bool IsInitialized => initialized;

    /// <summary>The state playing now (before the first advance: the default state at time 0).</summary>
    public AnimatorStateInfo CurrentState
    {
        get
        {
            if (controller == null)
            {
                return default;
            }

            var index = currentState < 0 ? controller.DefaultState : currentState;
            var state = controller.States[index];
            var length = state.Clip.Length;
            var normalized = length > 0f ? loopsDone + (stateTime / length) : (initialized && currentState >= 0 ? 1f : 0f);
            return new AnimatorStateInfo(state.Name, stateTime, normalized, length, state.Speed, state.Loop);
        }
    }

    /// <summary>
    /// Length in seconds of the first clip of the controller named <paramref name="clipName"/>; 0 when there is
    /// none, when there is no controller, and before the animator's first advance.
    /// </summary>
    public float GetClipLength(string clipName)
    {
        if (!initialized || controller == null)
        {
            return 0f;
        }

        foreach (var clip in controller.Clips)
        {
            if (string.Equals(clip.Name, clipName, StringComparison.Ordinal))
            {
                return clip.Length;
            }
        }

        return 0f;
    }

    /// <summary>
    /// Switches to the named state at the next advance, from <paramref name="normalizedTime"/> (0 … 1) of its clip;
    /// events at that point fire. An unknown state is logged once and ignored.
    /// </summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (controller == null)
        {
            Report("Play", $"Animator on \"{Object?.Path}\" has no controller; Play(\"{stateName}\") is ignored.");
            return;
        }

        var index = controller.FindState(stateName);
        if (index < 0)
        {
            Report("state:" + stateName, $"Animator on \"{Object?.Path}\": controller \"{controller.Id}\" has no state \"{stateName}\".");
            return;
        }

        pendingPlay = index;
        pendingPlayTime = float.IsFinite(normalizedTime) ? Math.Clamp(normalizedTime, 0f, 1f) : 0f;
    }

    protected internal override void OnEnable() => Runtime.Animation.Register(this);

    protected internal override void OnDisable()
    {
        Runtime.Animation.Unregister(this);
        if (!IsDestroyed && !Object.ActiveInHierarchy)
        {
            // The object went inactive (a pooled effect returning): it plays from the start when it comes back.
            restartPending = true;
            pendingPlay = -1;
            ClearTriggers();
        }
    }

    /// <summary>Frame phase 6: one advance by <paramref name="deltaTime"/> seconds (before speeds).</summary>
    internal void Advance(float deltaTime)
    {
        var c = controller;
        if (c == null)
        {
            return;
        }

        EnsureParameters(c);
        if (!initialized || restartPending)
        {
            initialized = true;
            restartPending = false;
            Enter(c.DefaultState, 0f);
        }

        if (pendingPlay >= 0)
        {
            var target = pendingPlay;
            pendingPlay = -1;
            Enter(target, pendingPlayTime * c.States[target].Clip.Length);
        }

        TryTransition(c);

        var state = c.States[currentState];
        var step = MathF.Max(0f, deltaTime * speed * state.Speed);
        if (!MovePlayhead(c, state, step))
        {
            return;
        }

        Apply(state);
    }

    private void ResetToController()
    {
        initialized = false;
        restartPending = false;
        currentState = -1;
        stateTime = 0f;
        loopsDone = 0;
        pendingPlay = -1;
        bindings = null;
        parameterValues = null;
    }

    private void Enter(int state, float time)
    {
        currentState = state;
        stateTime = time;
        loopsDone = 0;
        includeStart = true;
    }

    private void TryTransition(AnimatorController c)
    {
        foreach (var transition in c.AnyStateTransitions)
        {
            if ((transition.To != currentState || transition.CanTransitionToSelf) && Holds(transition))
            {
                Take(transition);
                return;
            }
        }

        foreach (var transition in c.TransitionsFrom[currentState])
        {
            if (Holds(transition))
            {
                Take(transition);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition transition)
    {
        if (transition.ExitTime is { } exit && CurrentState.NormalizedTime < exit)
        {
            return false;
        }

        foreach (var condition in transition.Conditions)
        {
            if (!Holds(condition))
            {
                return false;
            }
        }

        return true;
    }

    private void Take(AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            if (controller!.Parameters[condition.Parameter].Kind == AnimatorParameterKind.Trigger)
            {
                parameterValues![condition.Parameter] = 0f;
            }
        }

        Enter(transition.To, 0f);
    }

    /// <summary>Moves the playhead and fires the events passed; false when an event stopped this animator.</summary>
    private bool MovePlayhead(AnimatorController c, AnimatorState state, float step)
    {
        var length = state.Clip.Length;
        var from = stateTime;
        var to = stateTime + step;
        var inclusive = includeStart;
        includeStart = false;

        if (length <= 0f)
        {
            stateTime = 0f;
            return !inclusive || Fire(c, state, 0f, 0f, true);
        }

        if (!state.Loop)
        {
            if (from >= length && !inclusive)
            {
                stateTime = length;
                return true;
            }

            to = to >= length - EndTolerance ? length : to;
            stateTime = to;
            return Fire(c, state, from, to, inclusive);
        }

        for (var pass = 0; pass < MaxLoopsPerAdvance; pass++)
        {
            if (to < length - EndTolerance)
            {
                stateTime = to;
                return Fire(c, state, from, to, inclusive);
            }

            stateTime = length;
            if (!Fire(c, state, from, length, inclusive))
            {
                return false;
            }

            loopsDone++;
            from = 0f;
            to = MathF.Max(0f, to - length);
            stateTime = 0f;
            inclusive = true;
        }

        // Skip what is left of a runaway advance without firing.
        stateTime = to % length;
        return true;
    }

    /// <summary>Calls the state's events in [from, to] (or (from, to] when not inclusive), give or take <see cref="EndTolerance"/>.</summary>
    private bool Fire(AnimatorController c, AnimatorState state, float from, float to, bool inclusive)
    {
        var events = state.Events;
        for (var i = 0; i < events.Length; i++)
        {
            var e = events[i];
            if (e.Time > to + EndTolerance)
            {
                break;
            }

            if (inclusive ? e.Time < from - EndTolerance : e.Time <= from + EndTolerance)
            {
                continue;
            }

            CheckReceiver(e);
            Object.SendMessage(e.Operation, e.Argument);
            if (!IsActiveAndEnabled || !ReferenceEquals(controller, c) || restartPending)
            {
                return false;
            }
        }

        return true;
    }

    private void CheckReceiver(AnimationEvent e)
    {
        checkedEvents ??= new HashSet<AnimationEvent>(ReferenceEqualityComparer.Instance);
        if (!checkedEvents.Add(e))
        {
            return;
        }

        foreach (var component in Object.Components)
        {
            if (component is Behaviour && Runtime.Operations.HasOperation(component.GetType(), e.Operation))
            {
                return;
            }
        }

        Report("event:" + e.Operation, $"Animation event \"{e.Operation}\" of \"{controller?.Id}\" on \"{Object.Path}\" has no receiver.");
    }

    private void Apply(AnimatorState state)
    {
        bindings ??= new ClipBinding?[controller!.States.Length];
        var binding = bindings[currentState] ??= ClipBinding.Bind(this, state.Clip);
        binding.Apply(state.Clip, stateTime);
    }

    /// <summary>Logs a warning once per animator and key.</summary>
    internal void Report(string key, string message)
    {
        reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (reported.Add(key))
        {
            Object?.Runtime.Log.Warning(message);
        }
    }
}
