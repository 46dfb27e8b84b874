/*
 * Carries objects and components from creation through activation to freeing. Creating,
 * instantiating and reparenting end in RefreshActivation, which first updates the active flags of
 * a tree and then runs the create, enable and disable hooks of what changed. Created components
 * enter the registry that the frame passes walk, and newly enabled ones wait in pendingStarts for
 * their start hook. Destroy just marks and queues; ProcessDestroyQueues later runs the final hooks
 * and empties the registry slots. The find methods walk the loaded scenes depth first and skip
 * destroyed objects.
 */
using System.Numerics;
using Ridgewalker.Engine.Scenes;
using Ridgewalker.Engine.Templates;

namespace Ridgewalker.Engine;

/// <summary>Object creation, activation, destruction and finds.</summary>
public sealed partial class Runtime
{
    /// <summary>
    /// Each created component stores its slot here in RegistryIndex. Freeing sets the slot to null
    /// instead of removing it, so the other stored indices stay valid until CompactRegistry
    /// rewrites them.
    /// </summary>
    private readonly List<Component?> registry = [];
    /// <summary>
    /// Enabled components whose start hook has not run. Their PendingStart flag goes up with the
    /// entry, so disabling and enabling again in the same frame does not queue them twice.
    /// </summary>
    private readonly List<Component> pendingStarts = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    /// <summary>
    /// Due is a moment on the Time.Now clock: a delay of 2 requested at 10 falls due at 12.
    /// </summary>
    private readonly List<(SceneObject Target, float Due)> delayedDestroys = [];
    private readonly Dictionary<Type, ComponentHooks> hooksByType = [];
    /// <summary>
    /// Shared by all RefreshActivation calls to avoid a new list when nothing changed; each call
    /// takes its entries out again before it runs hooks.
    /// </summary>
    private readonly List<SceneObject> activationScratch = [];
    private int registryHoles;
    /// <summary>
    /// Live ids count down from -1 and template ids count up from 1, so the two kinds cannot share
    /// an id and the sign tells them apart.
    /// </summary>
    private int nextLiveId = -1;
    private int nextTemplateId = 1;

    /// <summary>Components that have been created and not yet freed, in creation order (holes are null).</summary>
    internal List<Component?> Registry => registry;

    /// <summary>Creates an empty, active, live object in the active scene (or under <paramref name="parent"/>).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name, isTemplate: false, nextLiveId--);
        if (parent != null)
        {
            CheckSameWorld(obj, parent.Object);
            obj.Scene = parent.Object.Scene;
            obj.Transform.SetParent(parent, keepWorldPose: false);
        }
        else
        {
            // The scene must be set before RefreshActivation, which treats an object without a
            // scene as inactive.
            obj.Scene = Scenes.ActiveScene;
            obj.Scene.AddRoot(obj);
            RefreshActivation(obj);
        }

        return obj;
    }

    /// <summary>
    /// Creates an object of a template (out of play). With a resource path its id is stable across program runs.
    /// </summary>
    public SceneObject CreateTemplate(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name, isTemplate: true, nextTemplateId++);
        if (parent != null)
        {
            obj.Transform.SetParent(parent, keepWorldPose: false);
        }

        return obj;
    }

    /// <summary>
    /// Copies <paramref name="original"/> (a template or a live object) with every component field; references
    /// into the copied tree point at the copy, others are kept. The copy keeps the original's own active flag;
    /// its OnCreate and OnEnable hooks run before this returns.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Instantiate(original, null, null, parent);

    /// <summary>
    /// The cast to Vector3? selects the private overload; with a plain Vector3 this method would
    /// bind to itself and recurse without end.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(original, (Vector3?)position, rotation, parent);

    /// <summary>
    /// A null position or rotation leaves the one the clone came with, which is how the overload
    /// without a pose keeps it.
    /// </summary>
    private SceneObject Instantiate(SceneObject original, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot instantiate destroyed object \"{original.Name}\".");
        }

        var copy = Cloner.Clone(this, original);
        // Without a parent, or under a parent that has no scene, the copy goes to the active
        // scene.
        var scene = parent?.Object.Scene ?? Scenes.ActiveScene;
        AssignScene(copy, scene);
        if (parent != null)
        {
            copy.Transform.SetParent(parent, keepWorldPose: false);
        }
        else
        {
            scene.AddRoot(copy);
        }

        if (position is { } p)
        {
            copy.Transform.Position = p;
        }

        if (rotation is { } r)
        {
            copy.Transform.Rotation = r;
        }

        // This can be called even if parenting has already activated the copy: RefreshActivation
        // compares flags and runs hooks just for objects whose state differs.
        RefreshActivation(copy);
        return copy;
    }

    /// <summary>A live object in no scene and without hooks: scene files build their whole tree first, then <see cref="ActivateDetachedRoot"/>.</summary>
    internal SceneObject NewDetachedObject(string name) => new(this, name, isTemplate: false, nextLiveId--);

    /// <summary>Puts a detached tree into the active scene as a root; its hooks run inside this call.</summary>
    internal void ActivateDetachedRoot(SceneObject root)
    {
        // The whole tree needs its scene before the refresh. If the root alone had one, the
        // children would still count as inactive and their components would get no create or
        // enable hook.
        AssignScene(root, Scenes.ActiveScene);
        Scenes.ActiveScene.AddRoot(root);
        RefreshActivation(root);
    }

    /// <summary>
    /// Takes the id from the sequence that fits asTemplate and carries over the name and tag;
    /// everything else about the source is left to the caller.
    /// </summary>
    internal SceneObject NewCloneObject(SceneObject source, bool asTemplate = false) =>
        new(this, source.Name, isTemplate: asTemplate, asTemplate ? nextTemplateId++ : nextLiveId--)
        {
            Tag = source.Tag,
        };

    /// <summary>
    /// A template copy of <paramref name="original"/> (deep, references remapped like <see cref="Instantiate(SceneObject, Transform?)"/>),
    /// attached under <paramref name="parent"/> when given. No hook runs: level loaders build level templates from
    /// the templates their objects name.
    /// </summary>
    internal SceneObject CopyAsTemplate(SceneObject original, Transform? parent = null)
    {
        var copy = Cloner.Clone(this, original, asTemplate: true);
        parent?.AttachChildWithoutHooks(copy.Transform);
        return copy;
    }

    /// <summary>
    /// Destroys an object and its children: at once it drops out of finds, broadcasts, queries and contacts;
    /// its OnDisable and OnDestroy run and it is freed at the end of the frame. With a delay, a timer in
    /// scaled time does it later (cancelling schedules or stopping routines does not undo that).
    /// </summary>
    public void Destroy(SceneObject? target, float delay = 0f)
    {
        // Destroying twice is harmless. Since MarkDestroyed also flags the children, a child of a
        // destroyed object is turned away here and is freed with its parent's tree.
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        if (target.IsTemplate)
        {
            throw new InvalidOperationException($"\"{target.Name}\" is part of a template; destroy its copies, not the template.");
        }

        // A delayed target stays unmarked and fully in play until its time comes. Several timers
        // may exist for one object; ProcessDelayedDestroys drops those left over once it is
        // destroyed.
        if (delay > 0f)
        {
            delayedDestroys.Add((target, Time.Now + delay));
            return;
        }

        // The flags hide the tree at once, while hooks and detaching wait in the queue, so code
        // that is walking components or children at this moment does not lose its place.
        MarkDestroyed(target);
        destroyQueue.Add(target);
    }

    /// <summary>Removes one component at the end of the frame (at once it stops getting hooks).</summary>
    public void Destroy(Component? target)
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        // LiveEnabled is left as it is, because FreeComponent reads it later to decide whether
        // OnDisable is still owed.
        target.IsDestroyed = true;
        componentDestroyQueue.Add(target);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void KeepAcrossSceneLoads(SceneObject target)
    {
        // A child may be passed in; its whole tree moves, because scenes list roots.
        var root = target.Transform.Root.Object;
        if (root.IsTemplate || root.IsDestroyed)
        {
            return;
        }

        // The root must leave its old scene's list before AssignScene overwrites the reference to
        // that scene. No activation refresh is needed, as the active flags depend on having a
        // scene and not on which one.
        root.Scene?.RemoveRoot(root);
        AssignScene(root, Scenes.PersistentScene);
        Scenes.PersistentScene.AddRoot(root);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object of any loaded scene.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        // The order is loaded scenes, then roots, then depth first, with an object's own component
        // ahead of those of its children. The result is null when nothing matches.
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                var found = FindInTree<T>(root, includeInactive);
                if (found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on live objects of every loaded scene.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        // Matches are added to the caller's list, which is not cleared here; a list that is reused
        // should be emptied beforehand.
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                CollectInTree(root, results, includeInactive);
            }
        }
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return [.. list];
    }

    /// <summary>The first active live object with this name.</summary>
    public SceneObject? FindByName(string name) => FindObject(o => o.Name == name);

    /// <summary>The first active live object with this tag.</summary>
    public SceneObject? FindByTag(string tag) => FindObject(o => o.CompareTag(tag));

    public SceneObject[] FindAllByTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                VisitActive(root, o =>
                {
                    if (o.CompareTag(tag))
                    {
                        list.Add(o);
                    }
                });
            }
        }

        return [.. list];
    }

    /// <summary>
    /// Rejects parenting across runtimes, or between a template and a live object. A null parent
    /// passes, since becoming a root mixes nothing.
    /// </summary>
    internal void CheckSameWorld(SceneObject child, SceneObject? parent)
    {
        if (parent == null)
        {
            return;
        }

        if (parent.Runtime != child.Runtime)
        {
            throw new InvalidOperationException("Objects of different runtimes cannot be parented.");
        }

        if (parent.IsTemplate != child.IsTemplate)
        {
            throw new InvalidOperationException(
                $"Cannot parent \"{child.Name}\" under \"{parent.Name}\": one is part of a template and the other is live. Instantiate the template first.");
        }
    }

    /// <summary>
    /// Brings scene lists, scene references and active flags in line after the parent has changed.
    /// A former root leaves the root list, a former child without a new parent joins it, and a move
    /// between two parents touches neither. Templates are left out, since activation does not apply
    /// to them.
    /// </summary>
    internal void OnReparented(SceneObject obj, SceneObject? oldParent)
    {
        if (obj.IsTemplate)
        {
            return;
        }

        var parent = obj.Parent;
        // This comes before AssignScene, because obj.Scene must still name the scene that lists
        // the object as a root.
        if (oldParent == null && parent != null)
        {
            obj.Scene?.RemoveRoot(obj);
        }

        if (parent != null)
        {
            AssignScene(obj, parent.Scene);
        }
        else if (oldParent != null)
        {
            obj.Scene ??= Scenes.ActiveScene;
            obj.Scene.AddRoot(obj);
        }

        RefreshActivation(obj);
    }

    internal void NotifyLayerChanged(SceneObject obj) => Physics.OnLayerChanged(obj);

    /// <summary>Recomputes "active in hierarchy" below <paramref name="obj"/> and runs the hooks of what changed.</summary>
    internal void RefreshActivation(SceneObject obj)
    {
        var scratchStart = activationScratch.Count;
        CollectActivationChanges(obj, activationScratch);
        var scratchEnd = activationScratch.Count;
        if (scratchEnd == scratchStart)
        {
            return;
        }

        // Copied out before any hook runs: a hook can activate or reparent objects, which calls
        // this method again and would change the shared list during the loop.
        var changed = activationScratch.GetRange(scratchStart, scratchEnd - scratchStart);
        activationScratch.RemoveRange(scratchStart, scratchEnd - scratchStart);
        foreach (var o in changed)
        {
            // Decided by the flag as it is now, not as it was collected. If the first object's
            // OnEnable deactivates the second, the nested call has already handled that one, and
            // this loop then takes the deactivation branch, where no component is live and no hook
            // repeats.
            if (o.ActiveInHierarchy)
            {
                RunActivationHooks(o);
            }
            else
            {
                RunDeactivationHooks(o);
            }
        }
    }

    /// <summary>
    /// Updates flags without running hooks, so the hooks later see a consistent tree. Parents come
    /// before children, as each child reads its parent's new flag. An active object that did not
    /// change is still descended into, because something below it may differ.
    /// </summary>
    private static void CollectActivationChanges(SceneObject obj, List<SceneObject> changed)
    {
        var parent = obj.Parent;
        var shouldBeActive = !obj.IsTemplate && !obj.IsDestroyed && obj.Scene != null && obj.ActiveSelf
            && (parent == null || parent.ActiveInHierarchy);
        if (shouldBeActive != obj.ActiveInHierarchy)
        {
            obj.ActiveInHierarchy = shouldBeActive;
            changed.Add(obj);
        }
        else if (!shouldBeActive)
        {
            // Nothing below an inactive object can be active.
            return;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectActivationChanges(children[i].Object, changed);
        }
    }

    /// <summary>
    /// Creates and enables component by component, so the first one's OnEnable runs before the
    /// second one's OnCreate. The count is read anew on each turn, which takes in components added
    /// by a hook; the Created and LiveEnabled flags prevent a second run for them.
    /// </summary>
    private void RunActivationHooks(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!obj.ActiveInHierarchy)
            {
                // Deactivated by an earlier component's hook.
                return;
            }

            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            EnsureCreated(component);
            // All conditions are tested after OnCreate, which may itself have disabled, enabled or
            // destroyed the component or deactivated the object. A disabled component thus gets
            // OnCreate but not OnEnable.
            if (obj.ActiveInHierarchy && component.Enabled && !component.LiveEnabled && !component.IsDestroyed)
            {
                EnableComponent(component);
            }
        }
    }

    private void RunDeactivationHooks(SceneObject obj)
    {
        // Routines stop before the first OnDisable runs. Schedules are not touched here;
        // FreeComponent cancels those.
        Routines.StopAllOn(obj);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.LiveEnabled)
            {
                // Cleared ahead of the hook, so an OnDisable that triggers another deactivation
                // does not get called a second time.
                component.LiveEnabled = false;
                CallHook(component, Hook.Disable);
            }
        }
    }

    internal void OnComponentAdded(Component component)
    {
        var obj = component.Object;
        // On an inactive object nothing happens yet; RunActivationHooks creates the component when
        // the object first becomes active.
        if (obj.IsTemplate || !obj.ActiveInHierarchy)
        {
            return;
        }

        EnsureCreated(component);
        if (obj.ActiveInHierarchy && component.Enabled && !component.LiveEnabled && !component.IsDestroyed)
        {
            EnableComponent(component);
        }
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        var obj = component.Object;
        // Before creation a change of Enabled needs no action, since the activation code reads the
        // flag right after OnCreate. A change made inside OnCreate does get through, because
        // Created is already set by then.
        if (obj.IsTemplate || !obj.ActiveInHierarchy || !component.Created || component.IsDestroyed)
        {
            return;
        }

        if (component.Enabled && !component.LiveEnabled)
        {
            EnableComponent(component);
        }
        else if (!component.Enabled && component.LiveEnabled)
        {
            component.LiveEnabled = false;
            CallHook(component, Hook.Disable);
        }
    }

    /// <summary>
    /// Runs OnCreate once per component. Created is set and the registry slot taken before the
    /// hook, so a nested activation from inside OnCreate returns at the test above the
    /// registration.
    /// </summary>
    private void EnsureCreated(Component component)
    {
        if (component.Created)
        {
            return;
        }

        component.Created = true;
        component.Hooks = HooksOf(component.GetType());
        component.RegistryIndex = registry.Count;
        registry.Add(component);
        CallHook(component, Hook.Create);
    }

    private void EnableComponent(Component component)
    {
        component.LiveEnabled = true;
        // Queued before OnEnable runs. If that hook disables the component again, RunPendingStarts
        // drops the entry and lowers PendingStart, so a later enable can queue it anew.
        if (!component.Started && !component.PendingStart)
        {
            component.PendingStart = true;
            pendingStarts.Add(component);
        }

        CallHook(component, Hook.Enable);
    }

    /// <summary>
    /// Sets flags and nothing else: ActiveInHierarchy and LiveEnabled keep their values, because
    /// freeing uses them to see which routines and hooks are still to be dealt with.
    /// </summary>
    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var component in obj.Components)
        {
            component.IsDestroyed = true;
        }

        foreach (var child in obj.Transform.Children)
        {
            MarkDestroyed(child.Object);
        }
    }

    /// <summary>End of frame: hooks and freeing of everything destroyed this frame (and what those hooks destroy).</summary>
    internal void ProcessDestroyQueues()
    {
        // Both loops read Count on each turn, so entries that hooks append to the list being
        // walked are handled in the same call. Single components go first and are off their
        // objects before the trees are freed. A component destroyed by a hook of the second loop
        // waits for the next call.
        for (var i = 0; i < componentDestroyQueue.Count; i++)
        {
            var component = componentDestroyQueue[i];
            FreeComponent(component);
            component.Object.RemoveComponent(component);
        }

        componentDestroyQueue.Clear();

        for (var i = 0; i < destroyQueue.Count; i++)
        {
            FreeTree(destroyQueue[i]);
        }

        destroyQueue.Clear();
        // Compacting costs a walk over the whole registry, so it waits for enough holes. With 800
        // slots, 257 holes suffice; with 2000 slots it takes 501.
        if (registryHoles > 256 && registryHoles > registry.Count / 4)
        {
            CompactRegistry();
        }
    }

    internal void ProcessDelayedDestroys()
    {
        if (delayedDestroys.Count == 0)
        {
            return;
        }

        var now = Time.Now;
        // Walked backwards so that RemoveAt does not shift entries still to be visited. Destroy
        // without a delay only marks and queues, so no hook runs inside this loop.
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = delayedDestroys[i];
            if (target.IsDestroyed)
            {
                delayedDestroys.RemoveAt(i);
            }
            else if (now >= due)
            {
                delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
    }

    private void FreeTree(SceneObject obj)
    {
        var root = obj.Parent == null;
        // Parent is read before FreeObject because the hooks run in there. Detaching comes
        // afterwards and concerns the top object alone; the objects below it stay attached to it.
        var parent = obj.Parent;
        FreeObject(obj);
        if (root)
        {
            obj.Scene?.RemoveRoot(obj);
        }
        else
        {
            parent!.Transform.DetachChildForDestroy(obj.Transform);
        }
    }

    private void FreeObject(SceneObject obj)
    {
        // For an inactive object the routines were already stopped when it was deactivated.
        if (obj.ActiveInHierarchy)
        {
            Routines.StopAllOn(obj);
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            FreeComponent(components[i]);
        }

        // A copy of the children, since hooks of the freed components may change the list. An
        // object's own components are freed before those of its children.
        foreach (var child in obj.Transform.Children.ToArray())
        {
            FreeObject(child.Object);
        }

        // Cleared last, so the freeing itself does not make the object look inactive while its
        // OnDisable and OnDestroy hooks run.
        obj.ActiveInHierarchy = false;
    }

    /// <summary>
    /// Ends routines and schedules first, then gives OnDisable if the component is live and
    /// OnDestroy if it was created; one that was never created gets neither. The index of -1 keeps
    /// a second call from repeating OnDestroy.
    /// </summary>
    private void FreeComponent(Component component)
    {
        Routines.StopAll(component);
        Schedules.Cancel(component, null);
        if (component.LiveEnabled)
        {
            component.LiveEnabled = false;
            CallHook(component, Hook.Disable);
        }

        if (component.Created && component.RegistryIndex >= 0)
        {
            CallHook(component, Hook.Destroy);
            registry[component.RegistryIndex] = null;
            component.RegistryIndex = -1;
            registryHoles++;
        }
    }

    private void CompactRegistry()
    {
        // Slides the remaining components down in creation order, which is the order the frame
        // passes follow. [A, null, B] becomes [A, B] and B's index drops from 2 to 1. As write
        // never passes read, no unread slot is overwritten.
        var write = 0;
        for (var read = 0; read < registry.Count; read++)
        {
            var component = registry[read];
            if (component != null)
            {
                component.RegistryIndex = write;
                registry[write++] = component;
            }
        }

        registry.RemoveRange(write, registry.Count - write);
        registryHoles = 0;
    }

    /// <summary>
    /// Changes the scene reference of the object and everything below it. The scenes' root lists
    /// are not updated, so callers pair this with RemoveRoot and AddRoot where a root is involved.
    /// </summary>
    private static void AssignScene(SceneObject obj, Scene? scene)
    {
        obj.Scene = scene;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            AssignScene(children[i].Object, scene);
        }
    }

    /// <summary>
    /// Reflection runs once per component type and the result is cached; the frame passes then test
    /// a flag instead of calling empty hooks.
    /// </summary>
    private ComponentHooks HooksOf(Type type)
    {
        if (hooksByType.TryGetValue(type, out var hooks))
        {
            return hooks;
        }

        hooks = ComponentHooks.None;
        if (Overrides(type, nameof(Component.OnUpdate)))
        {
            hooks |= ComponentHooks.Update;
        }

        if (Overrides(type, nameof(Component.OnLateUpdate)))
        {
            hooks |= ComponentHooks.LateUpdate;
        }

        if (Overrides(type, nameof(Component.OnPhysicsStep)))
        {
            hooks |= ComponentHooks.PhysicsStep;
        }

        if (Overrides(type, nameof(Component.OnOverlay)))
        {
            hooks |= ComponentHooks.Overlay;
        }

        // One flag stands for all six contact hooks, so overriding a single one of them is enough
        // to set it.
        if (Overrides(type, nameof(Component.OnTriggerEnter)) || Overrides(type, nameof(Component.OnTriggerStay)) || Overrides(type, nameof(Component.OnTriggerExit))
            || Overrides(type, nameof(Component.OnCollisionEnter)) || Overrides(type, nameof(Component.OnCollisionStay)) || Overrides(type, nameof(Component.OnCollisionExit)))
        {
            hooks |= ComponentHooks.Contacts;
        }

        hooksByType[type] = hooks;
        return hooks;
    }

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
        // The base definition must belong to Component, which rules out a method that merely hides
        // the hook with "new" and that a virtual call would not reach. A class that inherits an
        // override from its parent still counts, as the declaring type is then the parent.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }

    private SceneObject? FindObject(Func<SceneObject, bool> match)
    {
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                var found = FindObjectInTree(root, match);
                if (found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static SceneObject? FindObjectInTree(SceneObject obj, Func<SceneObject, bool> match)
    {
        // The whole branch can be skipped: below an inactive object nothing is active, and
        // destroying marks the children too.
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return null;
        }

        if (match(obj))
        {
            return obj;
        }

        foreach (var child in obj.Transform.Children)
        {
            var found = FindObjectInTree(child.Object, match);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static void VisitActive(SceneObject obj, Action<SceneObject> visit)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        visit(obj);
        foreach (var child in obj.Transform.Children)
        {
            VisitActive(child.Object, visit);
        }
    }

    private static T? FindInTree<T>(SceneObject obj, bool includeInactive)
        where T : class
    {
        // With includeInactive the search also goes below inactive objects, but destroyed ones
        // stay excluded.
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy))
        {
            return null;
        }

        var own = obj.GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in obj.Transform.Children)
        {
            var found = FindInTree<T>(child.Object, includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectInTree<T>(SceneObject obj, List<T> results, bool includeInactive)
        where T : class
    {
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy))
        {
            return;
        }

        // The walk relies on GetComponents adding to the list; if it cleared the list, just the
        // last object's matches would remain.
        obj.GetComponents(results);
        foreach (var child in obj.Transform.Children)
        {
            CollectInTree(child.Object, results, includeInactive);
        }
    }
}
