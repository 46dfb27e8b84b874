using System.Numerics;
using Ridgewalker.Engine;

namespace Ridgewalker.Game;

/// <summary>A plain follow camera: eases toward a point one unit ahead of its target.</summary>
public sealed class CameraController : Behaviour
{
    public Transform? target;

    public float trackingSpeed = 2f;

    protected override void OnStart() => target ??= Runtime.FindByName("Character")?.Transform;

    protected override void OnUpdate()
    {
        if (target == null)
        {
            return;
        }

        var t = Math.Clamp(trackingSpeed * 3f * Time.Delta, 0f, 1f);
        var goal = new Vector3(target.Position.X + 1f, target.Position.Y, -15f);
        Transform.Position += (goal - Transform.Position) * t;
    }
}
