namespace Ridgewalker.Engine.Physics;

/// <summary>
/// The physics facade of a runtime. Stepped by the frame loop at 0.02 s of scaled time; contact hooks are
/// dispatched right after each step. (Colliders, bodies, queries and contacts arrive with the physics work.)
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Runtime runtime;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
    }

    internal Runtime Runtime => runtime;

    internal void Step(float deltaTime)
    {
    }

    internal void DispatchContacts()
    {
    }

    internal void OnLayerChanged(SceneObject obj)
    {
    }
}
