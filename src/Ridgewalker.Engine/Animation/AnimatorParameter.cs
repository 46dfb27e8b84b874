namespace Ridgewalker.Engine.Animation;

/// <summary>A named parameter of a controller with its value when an animator starts (bools and triggers: 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, float Default);
