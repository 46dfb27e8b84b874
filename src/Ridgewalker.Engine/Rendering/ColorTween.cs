using Ridgewalker.Engine.Routines;

namespace Ridgewalker.Engine.Rendering;

/// <summary>
/// The game's one eased fade, as timed routines to start on the component that owns the fade
/// (<c>StartRoutine(ColorTween.Fade(...))</c>). A colour fade takes the target's red, green and blue at once and
/// moves only the alpha: with s the elapsed fraction (frame time ÷ duration added each frame, in game time),
/// alpha = start × (1 − k) + target × k where k = 3s² − 2s³; at s = 1 the target alpha is set exactly.
/// A duration of 0 or less sets the target at once.
/// </summary>
public static class ColorTween
{
    /// <summary>The easing: 3s² − 2s³ with s clamped to 0 … 1.</summary>
    public static float Ease(float s)
    {
        s = Math.Clamp(s, 0f, 1f);
        return s * s * (3f - (2f * s));
    }

    /// <summary>Fades any colour reached through a getter and setter.</summary>
    public static IEnumerator<Wait?> Fade(Time time, Func<Color> get, Action<Color> set, Color target, float duration)
    {
        ArgumentNullException.ThrowIfNull(time);
        var startAlpha = get().A;
        set(target with { A = startAlpha });
        return FadeValue(time, startAlpha, target.A, duration, a => set(get() with { A = a }));
    }

    /// <summary>Fades a renderer's colour (sprites, tile maps, lines, particles).</summary>
    public static IEnumerator<Wait?> Fade(Renderer renderer, Color target, float duration) =>
        Fade(renderer.Time, () => renderer.Color, c => renderer.Color = c, target, duration);

    /// <summary>Moves a plain alpha value (a canvas group's) from its start to <paramref name="target"/>.</summary>
    public static IEnumerator<Wait?> FadeAlpha(Time time, Func<float> get, Action<float> set, float target, float duration)
    {
        ArgumentNullException.ThrowIfNull(time);
        return FadeValue(time, get(), target, duration, set);
    }

    private static IEnumerator<Wait?> FadeValue(Time time, float start, float target, float duration, Action<float> set)
    {
        if (duration <= 0f)
        {
            set(target);
            yield break;
        }

        var s = 0f;
        while (true)
        {
            s += time.Delta / duration;
            if (s >= 1f)
            {
                set(target);
                yield break;
            }

            var k = Ease(s);
            set((start * (1f - k)) + (target * k));
            yield return null;
        }
    }
}
