using System.Numerics;

namespace Ridgewalker.Engine.Rendering;

/// <summary>
/// Shakes the view: <see cref="Shake"/> takes a duration (seconds), a speed (oscillations per second) and a
/// size (world units). A new shake replaces a weaker one; the offset eases out over the duration. Uses the
/// cosmetic random stream, so shaking never changes gameplay.
/// </summary>
public sealed class ScreenShake
{
    private readonly Runtime runtime;
    private float remaining;
    private float duration;
    private float speed;
    private float size;
    private float phase;
    private Vector2 direction = Vector2.UnitX;

    internal ScreenShake(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>The current offset of the view, in world units.</summary>
    public Vector2 Offset { get; private set; }

    public bool IsShaking => remaining > 0f;

    public void Shake(float duration, float speed, float size)
    {
        if (duration <= 0f || size <= 0f)
        {
            return;
        }

        if (IsShaking && this.size * (remaining / this.duration) > size)
        {
            return;
        }

        this.duration = duration;
        remaining = duration;
        this.speed = speed;
        this.size = size;
        phase = 0f;
    }

    public void Stop()
    {
        remaining = 0f;
        Offset = Vector2.Zero;
    }

    internal void Advance()
    {
        if (remaining <= 0f)
        {
            return;
        }

        var dt = runtime.Time.Delta;
        remaining -= dt;
        if (remaining <= 0f)
        {
            Stop();
            return;
        }

        var previous = phase;
        phase += dt * speed;
        if ((int)phase != (int)previous)
        {
            var r = runtime.CosmeticRandom.InsideUnitCircle();
            direction = r.LengthSquared() > 1e-4f ? Vector2.Normalize(r) : Vector2.UnitX;
        }

        var fade = remaining / duration;
        Offset = direction * (MathF.Sin(phase * MathF.PI * 2f) * size * fade);
    }
}
