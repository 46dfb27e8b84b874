using System.Numerics;

namespace Ridgewalker.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleSystem"/>: position in world units (or the system's space), age and lifetime in seconds.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float Spin;

    /// <summary>0 … 1 through the lifetime.</summary>
    public readonly float Life => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
