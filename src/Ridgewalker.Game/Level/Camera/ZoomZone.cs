using Ridgewalker.Engine;
using Ridgewalker.Engine.Physics;

namespace Ridgewalker.Game;

/// <summary>A trigger area that zooms the level camera to <see cref="orthographicSize"/> while the player is inside.</summary>
public sealed class ZoomZone : Behaviour
{
    /// <summary>The view half-height inside the zone, world units.</summary>
    public float orthographicSize = 2.5f;

    public bool isZooming;

    protected override void OnTriggerStay(Collider other)
    {
        if (isZooming || other.Object.GetComponent<Player>() == null || CameraFollow.Instance == null)
        {
            return;
        }

        CameraFollow.Instance.ZoomIn(orthographicSize);
        isZooming = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!isZooming || other.Object.GetComponent<Player>() == null)
        {
            return;
        }

        CameraFollow.Instance?.ZoomOut();
        isZooming = false;
    }
}
