using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Input;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Game;

/// <summary>
/// The level camera. It follows the player through a focus area (a box on the player's feet that the player
/// drags only by pushing against its edges), looks ahead in the direction of travel, follows vertically with
/// smoothing, stays inside the level limits, zooms in while the player idles and obeys zoom zones. The player
/// drives it: it sets <see cref="manualControl"/> and calls <see cref="DoFollowPlayer"/> right after its own
/// move, so the camera never lags a frame. The limits <see cref="_min"/> and <see cref="_max"/> bound the player too.
/// </summary>
public sealed partial class CameraFollow : Behaviour
{
    /// <summary>The camera's z: it looks down −z at the level.</summary>
    public const float CameraZ = -10f;

    private static Key[]? allKeys;

    static CameraFollow() => StaticResets.Register(ResetStatics);

    public static CameraFollow? Instance { get; private set; }

    public float limitLeft = -6f;

    public float limitRight = 1000f;

    public float limitDown = -3f;

    public float limitUp = 1000f;

    /// <summary>Camera height above the focus-area centre, world units.</summary>
    public float verticalOffset;

    /// <summary>Look-ahead distance, world units.</summary>
    public float lookAheadDstX;

    /// <summary>Smoothing time of the look-ahead, seconds.</summary>
    public float lookSmoothTimeX;

    /// <summary>Smoothing time of the vertical follow, seconds.</summary>
    public float verticalSmoothTime;

    /// <summary>Width and height of the focus area, world units.</summary>
    public Vector2 focusAreaSize;

    /// <summary>Lower-left limit: (<see cref="limitLeft"/>, <see cref="limitDown"/>) at start; look points move it.</summary>
    public Vector2 _min;

    /// <summary>Upper-right limit: (<see cref="limitRight"/>, <see cref="limitUp"/>) at start; look points move it.</summary>
    public Vector2 _max;

    public FocusArea focusArea;

    public float currentLookAheadX;

    public float targetLookAheadX;

    /// <summary>Last horizontal direction the focus area moved (+1/−1).</summary>
    public float lookAheadDirX;

    public float smoothLookVelocityX;

    public float smoothVelocityY;

    /// <summary>While set, the look-ahead easing toward the travel direction is held.</summary>
    public bool lookAheadStopped;

    /// <summary>Zoom in while the player idles.</summary>
    public bool allowAutoZoomIn;

    /// <summary>Idle seconds before the auto zoom-in.</summary>
    public float timeDelay = 3f;

    /// <summary>Auto-zoom rate (fraction of the remaining size change per second).</summary>
    public float speed = 10f;

    /// <summary>Zoomed-in size as a percentage of the start size.</summary>
    public float minPercent = 80f;

    /// <summary>Start view half-height.</summary>
    public float maxSize;

    /// <summary>View half-height of the idle zoom-in: <see cref="maxSize"/> × <see cref="minPercent"/> / 100.</summary>
    public float minSize;

    /// <summary>Idle seconds so far.</summary>
    public float timeCounting;

    /// <summary>Rate of zone zooming.</summary>
    public float zoomSpeed = 1f;

    /// <summary>A zoom zone is active.</summary>
    public bool isZooming;

    public float originalSize;

    /// <summary>View half-height asked by the zoom zone.</summary>
    public float ZoomSize;

    public Camera? camera;

    /// <summary>The camera's own late update does nothing; the player drives <see cref="DoFollowPlayer"/>.</summary>
    public bool manualControl;

    [NotCopied]
    private Player? player;

    /// <summary>Cut-scenes and dialogs switch the follow off and on.</summary>
    public bool isFollowing { get; set; }

    /// <summary>Half the view width in world units (the view half-height times the screen's aspect).</summary>
    public float CameraHalfWidth => camera?.HalfWidth ?? 0f;

    /// <summary>Zoom toward a zone's view half-height at <see cref="zoomSpeed"/>.</summary>
    public void ZoomIn(float value)
    {
        ZoomSize = value;
        isZooming = true;
    }

    /// <summary>Back toward the normal size (three times the auto-zoom rate).</summary>
    public void ZoomOut() => isZooming = false;

    /// <summary>One follow step; the player calls it every frame right after moving.</summary>
    public void DoFollowPlayer()
    {
        if (!isFollowing || player == null || camera == null)
        {
            return;
        }

        focusArea.Update(PlayerBounds(player));

        var ix = player.controller.playerInput.X;
        if (focusArea.velocity.X == 0f)
        {
            if ((player.isFacingRight && currentLookAheadX >= 0f) || (!player.isFacingRight && currentLookAheadX < 0f))
            {
                targetLookAheadX = EaseTowardTravel();
            }
        }
        else
        {
            lookAheadDirX = focusArea.velocity.X < 0f ? -1f : 1f;
            if (ix != 0f && MathF.Sign(ix) == lookAheadDirX)
            {
                lookAheadStopped = false;
                targetLookAheadX = lookAheadDirX * lookAheadDstX;
            }
            else if (!lookAheadStopped)
            {
                targetLookAheadX = EaseTowardTravel();
            }
        }

        var dt = Time.Delta;
        Zoom(dt);

        currentLookAheadX = Smoothing.SmoothDamp(currentLookAheadX, targetLookAheadX, ref smoothLookVelocityX, lookSmoothTimeX, dt);
        var y = Smoothing.SmoothDamp(Transform.Position.Y, focusArea.centre.Y + verticalOffset, ref smoothVelocityY, verticalSmoothTime, dt);
        var x = focusArea.centre.X + currentLookAheadX;

        // An inverted range (a level narrower than the view) keeps the lower bound.
        var halfWidth = CameraHalfWidth;
        var halfHeight = camera.OrthographicSize;
        x = MathF.Max(MathF.Min(x, _max.X - halfWidth), _min.X + halfWidth);
        y = MathF.Max(MathF.Min(y, _max.Y - halfHeight), _min.Y + halfHeight);
        Transform.Position = new Vector3(x, y, CameraZ);
    }

    internal static void ResetStatics() => Instance = null;

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        camera = GetComponent<Camera>();
        maxSize = originalSize = camera?.OrthographicSize ?? 0f;
        minSize = maxSize * minPercent / 100f;
        player = GameManager.Instance?.Player ?? Runtime.FindObjectOfType<Player>();
        if (player != null)
        {
            focusArea = new FocusArea(PlayerBounds(player), focusAreaSize);
        }

        isFollowing = true;
        _min = new Vector2(limitLeft, limitDown);
        _max = new Vector2(limitRight, limitUp);
    }

    /// <summary>The idle counter: only while playing; any held key or any steering input restarts it.</summary>
    protected override void OnUpdate()
    {
        if (GameManager.Instance?.State != GameState.Playing)
        {
            return;
        }

        timeCounting += Time.Delta;
        if (AnyKeyHeld() || (player != null && player.input != Vector2.Zero))
        {
            timeCounting = 0f;
        }
    }

    protected override void OnLateUpdate()
    {
        if (!manualControl)
        {
            DoFollowPlayer();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static RectangleF PlayerBounds(Player player) =>
        player.controller.boxcollider != null ? ColliderBounds.Rect(player.controller.boxcollider) : default;

    private float EaseTowardTravel() => currentLookAheadX + (((lookAheadDirX * lookAheadDstX) - currentLookAheadX) * 0.25f);

    /// <summary>Moves the view half-height toward the zone's size, the idle size or the normal size.</summary>
    private void Zoom(float dt)
    {
        float goal, t;
        if (isZooming)
        {
            goal = ZoomSize;
            t = zoomSpeed * dt;
        }
        else if (timeCounting >= timeDelay && allowAutoZoomIn)
        {
            goal = minSize;
            t = speed * dt;
        }
        else
        {
            // Zooming back out is three times faster.
            goal = maxSize;
            t = speed * dt * 3f;
        }

        var size = camera!.OrthographicSize;
        camera.OrthographicSize = size + ((goal - size) * Math.Clamp(t, 0f, 1f));
    }

    private bool AnyKeyHeld()
    {
        var keys = Runtime.Input;
        if (keys.PointerHeld)
        {
            return true;
        }

        allKeys ??= Enum.GetValues<Key>();
        foreach (var key in allKeys)
        {
            if (key != Key.None && keys.IsHeld(key))
            {
                return true;
            }
        }

        return false;
    }
}
