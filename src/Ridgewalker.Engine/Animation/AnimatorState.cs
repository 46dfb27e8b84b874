namespace Ridgewalker.Engine.Animation;

/// <summary>
/// A state of a controller: a clip played at <see cref="Speed"/>, looping or holding its last frame, with the
/// clip's events and the state's own (<see cref="Events"/>, sorted by time).
/// </summary>
public sealed class AnimatorState
{
    public required string Name { get; init; }

    public required AnimationClip Clip { get; init; }

    public float Speed { get; init; } = 1f;

    public bool Loop { get; init; }

    public AnimationEvent[] Events { get; init; } = [];
}
