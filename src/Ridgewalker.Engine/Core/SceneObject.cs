using Ridgewalker.Engine.Scenes;

namespace Ridgewalker.Engine;

/// <summary>
/// A node of a scene: name, tag, layer, active flag, one <see cref="Transform"/> and an ordered list of
/// components. Objects are either live (in a scene, receiving hooks) or part of a template (kept out of
/// play: never in a scene, no hooks). Create live objects with <see cref="Runtime.CreateObject"/> or by
/// instantiating a template; create templates with <see cref="Runtime.CreateTemplate"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    internal SceneObject(Runtime runtime, string name, bool isTemplate, int instanceId)
    {
        Runtime = runtime;
        Name = name;
        IsTemplate = isTemplate;
        InstanceId = instanceId;
        Transform = new Transform(this);
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0 … 31 (names in <see cref="Runtime.Layers"/>).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(value, LayerTable.Count);
            if (layer != value)
            {
                layer = value;
                Runtime.NotifyLayerChanged(this);
            }
        }
    }

    public string LayerName => Runtime.Layers.LayerToName(layer);

    public Transform Transform { get; }

    /// <summary>Unique per object; for templates, stable across program runs (from the resource path and object path).</summary>
    public int InstanceId { get; internal set; }

    /// <summary>True for objects of a template: out of play, inactive in hierarchy, no hooks.</summary>
    public bool IsTemplate { get; }

    /// <summary>The resource path of the template this object was loaded from (templates only).</summary>
    public string? ResourcePath { get; internal set; }

    public Scene? Scene { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active; always false for template objects and destroyed ones.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public SceneObject? Parent => Transform.Parent?.Object;

    /// <summary>Slash-separated names from the root, for logs and content errors.</summary>
    public string Path
    {
        get
        {
            var parent = Parent;
            return parent == null ? Name : parent.Path + "/" + Name;
        }
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>
    /// Activates or deactivates the object. Hooks of the affected subtree run inside this call; deactivating
    /// ends the timed routines of its components.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        Runtime.RefreshActivation(this);
    }

    internal void SetActiveSelfWithoutHooks(bool value) => activeSelf = value;

    /// <summary>Adds a component. On a live, active object its <see cref="Component.OnCreate"/> and OnEnable run at once.</summary>
    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.");
        }

        return AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object \"{Path}\".");
        }

        component.Object = this;
        components.Add(component);
        Runtime.OnComponentAdded(component);
        return component;
    }

    internal void AddComponentWithoutHooks(Component component)
    {
        component.Object = this;
        components.Add(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Appends this object's components of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>The first match on this object or a descendant (depth first), skipping inactive ones unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !IsUsable())
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !IsUsable())
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.Object.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>The first match on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            if (!includeInactive && !o.IsUsable())
            {
                continue;
            }

            var found = o.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Sends a message to this object's behaviours and then to every descendant's.</summary>
    public void BroadcastMessage(string operation, object? argument = null)
    {
        SendMessage(operation, argument);
        foreach (var child in Transform.Children.ToArray())
        {
            child.Object.BroadcastMessage(operation, argument);
        }
    }

    /// <summary>
    /// Calls the named operation on every behaviour of this object, enabled or not, with the argument when an
    /// overload takes one, else without. Inactive objects receive nothing; a missing receiver is no error.
    /// </summary>
    public void SendMessage(string operation, object? argument = null) => Runtime.Operations.Send(this, operation, argument);

    private bool IsUsable() => IsTemplate ? activeSelf : ActiveInHierarchy;

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}
