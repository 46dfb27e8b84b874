using System.Numerics;
using Ridgewalker.Engine.Physics;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.Routines;

namespace Ridgewalker.Engine;

/// <summary>
/// Base of everything attached to a <see cref="SceneObject"/>. Game code derives from <see cref="Behaviour"/>;
/// renderers, colliders, bodies, animators and audio sources derive from this class directly.
/// <para>One logic frame of the runtime, in order (every hook runs on the main loop):</para>
/// <list type="number">
/// <item>Input is sampled; posted background results run; the user interface dispatches pointer events.</item>
/// <item>Time advances by 1/60 s unscaled (scaled by <see cref="Time.Scale"/>).</item>
/// <item>Physics steps at 0.02 s of scaled time (0 … n per frame): <see cref="OnPhysicsStep"/> of every
/// component, the world step, then <see cref="OnTriggerEnter"/>/Stay/Exit and <see cref="OnCollisionEnter"/>/Stay/Exit.</item>
/// <item>Update pass: <see cref="OnStart"/> of every active, enabled component not started yet, then <see cref="OnUpdate"/>.</item>
/// <item>Timed routines waiting for the next frame, seconds or a condition resume; due schedules run;
/// delayed destructions fall due.</item>
/// <item>Animators advance and fire their frame events.</item>
/// <item>Late pass: <see cref="OnLateUpdate"/>.</item>
/// <item>Objects destroyed this frame get <see cref="OnDisable"/> and <see cref="OnDestroy"/> and are freed;
/// requested scene loads take effect.</item>
/// <item>The host draws (cameras, user interface, then <see cref="OnOverlay"/>); end-of-frame waits resume.</item>
/// </list>
/// <para>Lifecycle hooks run inside the call that causes them: <see cref="OnCreate"/> then <see cref="OnEnable"/>
/// when an object is instantiated, built by a scene load or first activated; <see cref="OnEnable"/>/<see cref="OnDisable"/>
/// only when "active and enabled" really changes. Only <see cref="OnStart"/> is deferred. An exception thrown by
/// a hook is logged with the object's path and the component's type, and the frame goes on.</para>
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component is attached to (set before any hook runs).</summary>
    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    public Runtime Runtime => Object.Runtime;

    public Time Time => Object.Runtime.Time;

    public string Name => Object.Name;

    public string Tag => Object.Tag;

    /// <summary>
    /// Whether the component takes part in frame, physics and contact hooks. Changing it on an object active
    /// in the hierarchy runs <see cref="OnEnable"/> or <see cref="OnDisable"/> at once.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            Object?.Runtime.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy (and not destroyed).</summary>
    public bool IsActiveAndEnabled => enabled && Object != null && Object.ActiveInHierarchy && !IsDestroyed;

    /// <summary>True once the component or its object has been destroyed (at once, before the end of the frame).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    /// <summary>Whether <see cref="OnEnable"/> has run without a matching <see cref="OnDisable"/>.</summary>
    internal bool LiveEnabled { get; set; }

    internal bool PendingStart { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    internal ComponentHooks Hooks { get; set; }

    /// <summary>Once, when the object is built active, or at its first activation (before <see cref="OnEnable"/>).</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Each time the component stops being active and enabled, and before <see cref="OnDestroy"/>.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Once, at the start of the first update pass in which the component is active and enabled.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Every frame in the update pass (with a zero scaled delta while time is frozen).</summary>
    protected internal virtual void OnUpdate()
    {
    }

    /// <summary>Every frame after every <see cref="OnUpdate"/> and after the animators have advanced.</summary>
    protected internal virtual void OnLateUpdate()
    {
    }

    /// <summary>Before each physics step (0.02 s of scaled time).</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Contact contact)
    {
    }

    protected internal virtual void OnCollisionStay(Contact contact)
    {
    }

    protected internal virtual void OnCollisionExit(Contact contact)
    {
    }

    /// <summary>Once, at the end of the frame in which the object or component was destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Each drawn frame, after the world and the user interface, for immediate-mode text and tints.</summary>
    protected internal virtual void OnOverlay(Overlay overlay)
    {
    }

    public T? GetComponent<T>()
        where T : class => Object.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => Object.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Object.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => Object.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => Object.GetComponentsInChildren<T>(includeInactive);

    public SceneObject Instantiate(SceneObject original) => Runtime.Instantiate(original);

    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation) =>
        Runtime.Instantiate(original, position, rotation);

    public void Destroy(SceneObject target, float delay = 0f) => Runtime.Destroy(target, delay);

    public void Destroy(Component target) => Runtime.Destroy(target);

    /// <summary>
    /// Starts a timed routine owned by this component. It runs at once up to its first wait (a routine with no
    /// wait ends inside this call). Starting on an inactive object logs a warning and returns a finished routine.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait?> routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null)
        {
            Runtime.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Runs the named parameterless operation of this component after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Schedule(string operation, float delay) => Runtime.Schedules.Add(this, operation, delay, 0f);

    /// <summary>Runs the named operation after <paramref name="delay"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void ScheduleRepeating(string operation, float delay, float repeatRate) =>
        Runtime.Schedules.Add(this, operation, delay, repeatRate);

    /// <summary>Cancels this component's schedules of <paramref name="operation"/>, or all of them when null.</summary>
    public void CancelSchedule(string? operation = null) => Runtime.Schedules.Cancel(this, operation);

    public bool IsScheduled(string? operation = null) => Runtime.Schedules.IsScheduled(this, operation);

    /// <summary>Calls the named operation on every behaviour of this component's object.</summary>
    public void SendMessage(string operation, object? argument = null) => Object.SendMessage(operation, argument);

    public override string ToString() => $"{GetType().Name} on {(Object == null ? "(detached)" : Object.Path)}";
}
