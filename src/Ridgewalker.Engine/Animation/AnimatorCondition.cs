namespace Ridgewalker.Engine.Animation;

/// <summary>One test of a transition: the parameter at <see cref="Parameter"/> (index into the controller's list).</summary>
public sealed record AnimatorCondition(int Parameter, ConditionMode Mode, float Threshold);
