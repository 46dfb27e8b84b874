using System.Numerics;
using Ridgewalker.Engine;

namespace Ridgewalker.Game;

/// <summary>A parallax object: moves <see cref="speed"/> percent of the main camera's movement since the start.</summary>
public sealed class FollowPlayerOffset : Behaviour
{
    /// <summary>Percentage of the camera's movement.</summary>
    public float speed = 1f;

    public Vector3 originalCamera;

    public Vector3 originalThis;

    public Vector3 newPos;

    protected override void OnStart()
    {
        originalThis = Transform.Position;
        originalCamera = Runtime.MainCamera?.Transform.Position ?? Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        var camera = Runtime.MainCamera;
        if (camera == null)
        {
            return;
        }

        newPos = camera.Transform.Position - originalCamera;
        Transform.Position = new Vector3(
            originalThis.X + (newPos.X * speed * 0.01f),
            originalThis.Y + (newPos.Y * speed * 0.01f),
            Transform.Position.Z);
    }
}
