using Ridgewalker.Engine;

namespace Ridgewalker.Bench.Engine;

/// <summary>A component whose frame hooks do nothing: what is left is the runtime's own cost per component.</summary>
public sealed class EmptyHooks : Behaviour
{
    protected internal override void OnUpdate()
    {
    }

    protected internal override void OnLateUpdate()
    {
    }

    protected internal override void OnPhysicsStep()
    {
    }
}
