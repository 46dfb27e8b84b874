using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Audio;
using Ridgewalker.Engine.Physics;
using Ridgewalker.Engine.Routines;

namespace Ridgewalker.Game;

/// <summary>
/// A camera cut-scene trigger, run once per level run when the player enters: pan to a point of interest,
/// pan back (to the new left edge when it sets one), walk the player in, close a gate behind it, change the
/// music, then hand control back.
/// </summary>
public sealed class CameraLookPoint : Behaviour
{
    /// <summary>Replace the left limit with <see cref="limitMinPos"/>'s x and end the pan back at that edge.</summary>
    public bool setCameraLimitMin = true;

    /// <summary>Replace the right limit with <see cref="limitMaxPos"/>'s x.</summary>
    public bool setCameraLimitMax = true;

    public bool movePlayerToPoint = true;

    public bool activeGate = true;

    public bool changeGameMusic = true;

    public AudioClip? soundShowUp;

    /// <summary>Camera position when the sequence started.</summary>
    public Vector3 mainCameraStartPoint;

    /// <summary>Pan-out rate: 1 takes one second.</summary>
    public float cameraMoveToSpeed = 1f;

    /// <summary>Pan-back rate: 2 takes half a second.</summary>
    public float cameraMoveBackSpeed = 2f;

    public Transform? targetCameraLook;

    public Transform? limitMinPos;

    public Transform? limitMaxPos;

    /// <summary>Player walk rate: 1.5 takes two thirds of a second.</summary>
    public float movePlayerSpeed = 1.5f;

    public Transform? movePlayerToPointPos;

    /// <summary>Wait after the gate is activated, seconds.</summary>
    public float delayGate = 1f;

    public SceneObject? theGate;

    public AudioClip? newMusic;

    public CameraFollow? mainCamera;

    /// <summary>The sequence has run.</summary>
    public bool isWorked;

    protected override void OnStart() => mainCamera = CameraFollow.Instance;

    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.Object.GetComponent<Player>();
        if (isWorked || player == null || mainCamera == null)
        {
            return;
        }

        isWorked = true;
        StartRoutine(LookCo(player, mainCamera));
    }

    private static IEnumerator<Wait?> Interpolate(Transform moved, Vector3 from, Vector3 to, float rate, Time time)
    {
        var p = 0f;
        while (p < 1f)
        {
            p = Math.Clamp(p + (time.Delta * rate), 0f, 1f);
            moved.Position = from + ((to - from) * p);
            yield return null;
        }
    }

    private IEnumerator<Wait?> LookCo(Player player, CameraFollow camera)
    {
        if (setCameraLimitMin && limitMinPos != null)
        {
            camera._min.X = limitMinPos.Position.X;
        }

        if (setCameraLimitMax && limitMaxPos != null)
        {
            camera._max.X = limitMaxPos.Position.X;
        }

        player.Frozen(true);
        CallMenu("TurnController", false);
        SoundManager.PlaySfx(soundShowUp);
        camera.isFollowing = false;
        var cameraTransform = camera.Transform;
        mainCameraStartPoint = cameraTransform.Position;
        SoundManager.Instance?.PauseMusic(true);

        if (targetCameraLook != null)
        {
            var target = targetCameraLook.Position with { Z = mainCameraStartPoint.Z };
            yield return Wait.For(Interpolate(cameraTransform, mainCameraStartPoint, target, cameraMoveToSpeed, Time));
            var back = setCameraLimitMin
                ? new Vector3(camera._min.X + camera.CameraHalfWidth, mainCameraStartPoint.Y, mainCameraStartPoint.Z)
                : mainCameraStartPoint;
            yield return Wait.For(Interpolate(cameraTransform, target, back, cameraMoveBackSpeed, Time));
        }

        if (movePlayerToPoint && movePlayerToPointPos != null)
        {
            var from = player.Transform.Position;
            var to = new Vector3(movePlayerToPointPos.Position.X, from.Y, movePlayerToPointPos.Position.Z);
            yield return Wait.For(Interpolate(player.Transform, from, to, movePlayerSpeed, Time));
        }

        if (activeGate && theGate != null)
        {
            theGate.SetActive(true);
            yield return Wait.ForSeconds(delayGate);
        }

        if (changeGameMusic)
        {
            SoundManager.PlayMusic(newMusic, true);
        }

        camera.isFollowing = true;
        SoundManager.Instance?.PauseMusic(false);
        player.Frozen(false);
        CallMenu("TurnController", true);
    }

    /// <summary>The in-level menu's operations, sent by name (a menu without the operation ignores it).</summary>
    private void CallMenu(string operation, bool argument)
    {
        if (MenuManager.Instance is { } menu)
        {
            menu.SendMessage(operation, argument);
        }
    }
}
