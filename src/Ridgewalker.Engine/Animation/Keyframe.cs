namespace Ridgewalker.Engine.Animation;

/// <summary>A value at <see cref="Time"/> seconds; <see cref="Ease"/> shapes the way to the next keyframe.</summary>
public readonly record struct Keyframe(float Time, float Value, Easing Ease = Easing.Linear);
