using System.Numerics;

namespace Ridgewalker.Engine.UI;

/// <summary>
/// A text label. <see cref="FontSize"/> is in canvas units (the host renders the font at the pixel size it is
/// drawn at, so text stays crisp at every window size). Wrapped at the rectangle's width when
/// <see cref="Wrap"/> is set (at spaces, or inside a word longer than a line); explicit line breaks always
/// break. Optional outline or drop shadow. Does not catch the pointer unless <see cref="UiGraphic.RaycastTarget"/> is set.
/// </summary>
public sealed class UiText : UiGraphic
{
    public UiText()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = "";

    /// <summary>Null uses <see cref="UiFont.DefaultPath"/>.</summary>
    public UiFont? Font { get; set; }

    public float FontSize { get; set; } = 32f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Wrap { get; set; } = true;

    /// <summary>Extra space between lines, as a fraction of the font size.</summary>
    public float LineSpacing { get; set; } = 0.15f;

    /// <summary>Outline thickness in canvas units (0: none).</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Drop-shadow offset in canvas units, y up (zero: none).</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);
}
