using System.Numerics;

namespace Ridgewalker.Desktop.Demo;

/// <summary>
/// A projectile a showcase beat launches: a sprite flying from <see cref="Offset"/> (world units from the
/// actor's feet, x mirrored when the actor faces left) at <see cref="Velocity"/> units per second, falling by
/// <see cref="Gravity"/>, ending after <see cref="Life"/> seconds in the effect state <see cref="Impact"/> of the
/// effects controller (none when empty).
/// </summary>
public sealed record ContentShowcaseShot(string Sprite, float Delay, Vector2 Offset, Vector2 Velocity, float Life)
{
    public float Gravity { get; init; }

    /// <summary>Size of the sprite relative to its sheet frame.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Degrees per second (thrown things tumble); 0 turns the sprite along its flight instead.</summary>
    public float Spin { get; init; }

    public string Impact { get; init; } = "";

    public float ImpactScale { get; init; } = 1f;
}
