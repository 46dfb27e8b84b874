using Ridgewalker.Engine;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Game;

/// <summary>A full-screen tint that fades to transparent black over <see cref="time"/> seconds, then removes itself.</summary>
public sealed class CameraFadeInEffect : Behaviour
{
    /// <summary>Carried for level data: the overlay tints the whole screen without a texture.</summary>
    public Sprite? whiteTexture;

    public Color color = Color.Black;

    /// <summary>Fade duration, seconds.</summary>
    public float time = 1f;

    public float currentTime;

    public Color colorLerp;

    protected override void OnStart() => colorLerp = color;

    protected override void OnUpdate()
    {
        currentTime += Time.Delta;
        colorLerp = color * (1f - Math.Clamp(currentTime / time, 0f, 1f));
        if (currentTime > time)
        {
            Destroy(Object);
        }
    }

    protected override void OnOverlay(Overlay overlay) => overlay.Tint(colorLerp);
}
