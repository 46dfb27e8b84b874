using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Engine.UI;

/// <summary>
/// A sprite (or, with no sprite, a plain rectangle of its colour) filling its rectangle. With
/// <see cref="PreserveAspect"/> the sprite keeps its proportions, centred inside the rectangle. A sprite with
/// nine-slice borders is drawn sliced (corners kept, edges and centre stretched). <see cref="Fill"/> with
/// <see cref="FillAmount"/> shows a part of it (health bars, cool-down rings).
/// </summary>
public sealed class UiImage : UiGraphic, Animation.ISpriteTarget
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public bool PreserveAspect { get; set; }

    public ImageFill Fill { get; set; }

    /// <summary>0 … 1 (clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fills from the right, the top, or counter-clockwise instead.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Draws nine-slice sprites sliced (true) or stretched whole (false).</summary>
    public bool Sliced { get; set; } = true;
}
