/*
 * Makes the order of lifecycle hooks visible by logging a line from each one. Its optional fields
 * let content ask, during OnCreate, whether another object can already be found, or have a new one
 * made.
 */
using Ridgewalker.Engine.Content.Json;

namespace Ridgewalker.Engine.Tests.Content;

/// <summary>Writes its hooks to the runtime's log ("A.OnCreate"); can create an object from OnCreate.</summary>
public sealed class LifecycleLogger : Behaviour
{
    public string? spawnOnCreate;

    public SceneObject? target;

    [Field]
    private string? findOnCreate = null;

    protected internal override void OnCreate()
    {
        Runtime.Log.Info($"{Name}.OnCreate");
        if (findOnCreate != null)
        {
            Runtime.Log.Info($"{Name} finds {findOnCreate}: {Runtime.FindByName(findOnCreate) != null}");
        }

        if (spawnOnCreate != null)
        {
            // The new logger has no spawnOnCreate of its own, so the chain stops after one object.
            Runtime.CreateObject(spawnOnCreate).AddComponent<LifecycleLogger>();
        }
    }

    protected internal override void OnEnable() => Runtime.Log.Info($"{Name}.OnEnable");

    protected internal override void OnStart() => Runtime.Log.Info($"{Name}.OnStart");
}
