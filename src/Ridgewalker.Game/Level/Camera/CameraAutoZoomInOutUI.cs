using Ridgewalker.Engine;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.Routines;

namespace Ridgewalker.Game;

/// <summary>A menu camera's slow pulse: the view half-height swings between two sizes for ever.</summary>
public sealed class CameraAutoZoomInOutUI : Behaviour
{
    /// <summary>Swings per second one way: 1 takes a second from small to large.</summary>
    public float speed = 1f;

    public float minSize = 4f;

    public float maxSize = 5f;

    public Camera? camera;

    protected override void OnStart() => StartRoutine(PulseCo());

    private IEnumerator<Wait?> PulseCo()
    {
        camera = GetComponent<Camera>() ?? Runtime.MainCamera;
        if (camera == null)
        {
            yield break;
        }

        while (true)
        {
            yield return Wait.For(SwingCo(camera, minSize, maxSize));
            yield return Wait.For(SwingCo(camera, maxSize, minSize));
        }
    }

    /// <summary>Linear from one size to the other over 1 / <see cref="speed"/> seconds, one step per frame.</summary>
    private IEnumerator<Wait?> SwingCo(Camera target, float from, float to)
    {
        var p = 0f;
        while (p < 1f)
        {
            p = Math.Clamp(p + (Time.Delta * speed), 0f, 1f);
            target.OrthographicSize = from + ((to - from) * p);
            yield return null;
        }
    }
}
