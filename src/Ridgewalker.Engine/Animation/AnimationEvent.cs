namespace Ridgewalker.Engine.Animation;

/// <summary>
/// A named operation called on the behaviours of the animator's object when playback passes <see cref="Time"/>
/// (seconds into the clip). <see cref="Argument"/> is an int, float or string, or null for none.
/// </summary>
public sealed record AnimationEvent(float Time, string Operation, object? Argument);
