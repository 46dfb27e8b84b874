using Ridgewalker.Engine.Animation;

namespace Ridgewalker.Desktop.Demo;

/// <summary>
/// One beat of a showcase actor's loop: the animator state it plays for <see cref="Seconds"/>, and where the
/// actor's motion values head by the end of the beat. A target left null keeps the value where the last beat
/// left it, so a patrol is "walk to 1, attack, walk to 0".
/// </summary>
public sealed record ContentShowcaseStep(string State, float Seconds)
{
    /// <summary>Position along the actor's path (0 = first point, 1 = last) at the end of the beat.</summary>
    public float? Along { get; init; }

    /// <summary>Height above the path in world units at the end of the beat (jumps, falls, drops).</summary>
    public float? Lift { get; init; }

    /// <summary>Sprite opacity at the end of the beat (fading out on death, back in on respawn).</summary>
    public float? Alpha { get; init; }

    /// <summary>Extra height of a hop over the beat, peaking halfway (units; negative dips).</summary>
    public float Arc { get; init; }

    public Easing Ease { get; init; } = Easing.EaseInOut;

    /// <summary>+1 faces right, −1 left, 0 faces the way the actor moves (keeping the last facing when still).</summary>
    public int Face { get; init; }

    /// <summary>Plays a one-shot clip again after a short hold while the beat lasts (attacks, dodges, hurts).</summary>
    public bool Replay { get; init; }

    /// <summary>Kicks up dust at the feet while the beat lasts (running, dodging).</summary>
    public bool Dust { get; init; }

    /// <summary>What the beat throws or shoots, launched once this many seconds into it.</summary>
    public ContentShowcaseShot? Shot { get; init; }
}
