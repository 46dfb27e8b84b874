using System.Numerics;

namespace Ridgewalker.Engine.Rendering;

/// <summary>
/// Small particle effects (dust, sparks, explosions, flames) drawn and sorted like a sprite. Emission is a
/// continuous <see cref="Rate"/> and timed <see cref="Bursts"/> over cycles of <see cref="Duration"/> seconds;
/// each particle gets a lifetime, speed, direction, size, rotation and spin picked from its range, falls by
/// <see cref="Gravity"/>, slows by <see cref="Drag"/>, and fades from <see cref="StartColor"/> to
/// <see cref="EndColor"/> while its size scales through <see cref="SizeOverLife"/>. Ranges are (min, max).
/// Advances in the update pass by scaled time; picks from the runtime's cosmetic random stream only, so
/// effects never change gameplay. The tint <see cref="Renderer.Color"/> multiplies every particle.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    [NotCopied]
    private Particle[] particles = [];
    [NotCopied]
    private int count;
    [NotCopied]
    private float cycleTime;
    [NotCopied]
    private float emitDebt;
    [NotCopied]
    private bool playing;
    [NotCopied]
    private RectangleF bounds;
    [NotCopied]
    private float lastCycleTime = -1f;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts a new cycle when one ends; otherwise emission stops after one cycle.</summary>
    public bool Looping { get; set; } = true;

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; set; } = [];

    public int MaxParticles { get; set; } = 256;

    /// <summary>Seconds a particle lives.</summary>
    public Vector2 Lifetime { get; set; } = new(1f, 1f);

    /// <summary>Start speed in world units per second.</summary>
    public Vector2 Speed { get; set; } = new(1f, 2f);

    /// <summary>Direction of the start velocity in degrees (0 is +x, 90 is up), relative to the object's z rotation.</summary>
    public Vector2 Angle { get; set; } = new(0f, 360f);

    /// <summary>Start edge length in world units.</summary>
    public Vector2 Size { get; set; } = new(0.1f, 0.2f);

    /// <summary>Start rotation in degrees.</summary>
    public Vector2 Rotation { get; set; }

    /// <summary>Degrees per second.</summary>
    public Vector2 Spin { get; set; }

    /// <summary>Acceleration in world units per second² (e.g. (0, −9.81)).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Fraction of velocity lost per second (0 keeps it).</summary>
    public float Drag { get; set; }

    /// <summary>Particles start inside this radius around the emitter.</summary>
    public float EmitRadius { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Size multiplier at birth and at death (linear in between).</summary>
    public Vector2 SizeOverLife { get; set; } = Vector2.One;

    /// <summary>True: particles stay where they were born when the emitter moves; false: they move with it.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>The particle image; null draws a soft round dot.</summary>
    public Sprite? Sprite { get; set; }

    public bool IsPlaying => playing;

    /// <summary>True while playing or while any particle lives.</summary>
    public bool IsAlive => playing || count > 0;

    public int ParticleCount => count;

    /// <summary>The live particles (valid until the next update).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public override RectangleF WorldBounds => bounds;

    /// <summary>The colour of a particle now, before the renderer's tint.</summary>
    public Color ColorOf(in Particle particle) => Color.Lerp(StartColor, EndColor, particle.Life);

    /// <summary>The edge length of a particle now, in world units.</summary>
    public float SizeOf(in Particle particle) =>
        particle.StartSize * (SizeOverLife.X + ((SizeOverLife.Y - SizeOverLife.X) * particle.Life));

    /// <summary>The world position of a particle (local-space particles follow the emitter).</summary>
    public Vector2 WorldPositionOf(in Particle particle)
    {
        if (WorldSpace)
        {
            return particle.Position;
        }

        var p = Transform.Position;
        return new Vector2(p.X + particle.Position.X, p.Y + particle.Position.Y);
    }

    /// <summary>Starts a new cycle from its beginning (bursts at time 0 fire on the next update).</summary>
    public void Play()
    {
        playing = true;
        cycleTime = 0f;
        emitDebt = 0f;
        lastCycleTime = -1f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear()
    {
        count = 0;
        UpdateBounds();
    }

    /// <summary>Emits <paramref name="amount"/> particles now, whether playing or not.</summary>
    public void Emit(int amount)
    {
        EnsureCapacity();
        for (var i = 0; i < amount && count < particles.Length; i++)
        {
            Spawn();
        }

        UpdateBounds();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        playing = false;
        count = 0;
    }

    protected internal override void OnUpdate() => Advance(Time.Delta);

    /// <summary>Moves the simulation on by <paramref name="dt"/> seconds (the update pass calls it with the scaled delta).</summary>
    public void Advance(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        EnsureCapacity();
        Age(dt);
        if (playing)
        {
            EmitOver(dt);
        }

        UpdateBounds();
    }

    private void EnsureCapacity()
    {
        var capacity = Math.Max(1, MaxParticles);
        if (particles.Length != capacity)
        {
            Array.Resize(ref particles, capacity);
            count = Math.Min(count, capacity);
        }
    }

    private void Age(float dt)
    {
        var damping = Drag > 0f ? MathF.Max(0f, 1f - (Drag * dt)) : 1f;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }

            p.Velocity = (p.Velocity + (Gravity * dt)) * damping;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    private void EmitOver(float dt)
    {
        var end = cycleTime + dt;
        FireBursts(lastCycleTime, end);
        emitDebt += Rate * dt;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            if (count < particles.Length)
            {
                Spawn();
            }
        }

        cycleTime = end;
        lastCycleTime = end;
        if (cycleTime < Duration)
        {
            return;
        }

        if (Looping && Duration > 0f)
        {
            cycleTime %= Duration;
            FireBursts(-1f, cycleTime);
            lastCycleTime = cycleTime;
        }
        else
        {
            playing = false;
        }
    }

    /// <summary>Fires the bursts timed in (<paramref name="after"/>, <paramref name="upTo"/>] of the cycle.</summary>
    private void FireBursts(float after, float upTo)
    {
        foreach (var burst in Bursts)
        {
            if (burst.Time > after && burst.Time <= upTo)
            {
                Emit(burst.Count);
            }
        }
    }

    private void Spawn()
    {
        var random = Runtime.CosmeticRandom;
        var z = Transform.EulerAngles.Z;
        var angle = (random.Range(Angle.X, Angle.Y) + z) * (MathF.PI / 180f);
        var speed = random.Range(Speed.X, Speed.Y);
        var offset = EmitRadius > 0f ? random.InsideUnitCircle() * EmitRadius : Vector2.Zero;
        var origin = WorldSpace ? new Vector2(Transform.Position.X, Transform.Position.Y) : Vector2.Zero;
        particles[count++] = new Particle
        {
            Position = origin + offset,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Age = 0f,
            Lifetime = MathF.Max(1e-3f, random.Range(Lifetime.X, Lifetime.Y)),
            StartSize = random.Range(Size.X, Size.Y),
            Rotation = random.Range(Rotation.X, Rotation.Y),
            Spin = random.Range(Spin.X, Spin.Y),
        };
    }

    private void UpdateBounds()
    {
        if (count == 0 || Object == null)
        {
            var p = Object == null ? Vector3.Zero : Transform.Position;
            bounds = new RectangleF(p.X, p.Y, 0f, 0f);
            return;
        }

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue, maxSize = 0f;
        for (var i = 0; i < count; i++)
        {
            var w = WorldPositionOf(particles[i]);
            minX = MathF.Min(minX, w.X);
            minY = MathF.Min(minY, w.Y);
            maxX = MathF.Max(maxX, w.X);
            maxY = MathF.Max(maxY, w.Y);
            maxSize = MathF.Max(maxSize, particles[i].StartSize * MathF.Max(SizeOverLife.X, SizeOverLife.Y));
        }

        bounds = new RectangleF(minX - maxSize, minY - maxSize, maxX - minX + (2f * maxSize), maxY - minY + (2f * maxSize));
    }
}
