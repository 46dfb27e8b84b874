namespace Ridgewalker.Engine.Tests.Physics;

/// <summary>Counts physics steps (its physics-step hook runs once before each).</summary>
public sealed class StepCounter : Behaviour
{
    public int Steps { get; private set; }

    protected internal override void OnPhysicsStep() => Steps++;
}
