using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Animation;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Desktop.Demo;

/// <summary>
/// A showcase dart, arrow or grenade in flight (update pass, scaled time): moves, falls, tumbles or points along
/// its flight, and when its time is up plays its impact effect and is destroyed.
/// </summary>
public sealed class ContentShowcaseProjectile : Behaviour
{
    private float age;

    public Vector2 Velocity { get; set; }

    public float Gravity { get; set; }

    public float Spin { get; set; }

    public float Life { get; set; } = 1f;

    /// <summary>State of <see cref="Effects"/> played where the projectile ends ("" for none).</summary>
    public string Impact { get; set; } = "";

    public float ImpactScale { get; set; } = 1f;

    public AnimatorController? Effects { get; set; }

    protected override void OnUpdate()
    {
        var dt = Time.Delta;
        age += dt;
        Velocity -= new Vector2(0f, Gravity * dt);
        Transform.Position += new Vector3(Velocity * dt, 0f);
        var degrees = Spin != 0f ? Spin * age : MathF.Atan2(Velocity.Y, MathF.Abs(Velocity.X)) * (180f / MathF.PI) * MathF.Sign(Velocity.X);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
        if (age < Life)
        {
            return;
        }

        if (Impact.Length > 0 && Effects != null)
        {
            ContentShowcaseEffects.Play(Runtime, Effects, Impact, Transform.Position, ImpactScale);
        }

        Runtime.Destroy(Object);
    }
}
