namespace Ridgewalker.Engine.UI;

/// <summary>How a <see cref="UiImage"/> shows only part of itself by <see cref="UiImage.FillAmount"/>.</summary>
public enum ImageFill
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>From the left edge (or the right with <see cref="UiImage.FillFromEnd"/>).</summary>
    Horizontal,

    /// <summary>From the bottom edge (or the top with <see cref="UiImage.FillFromEnd"/>).</summary>
    Vertical,

    /// <summary>A pie from 12 o'clock, clockwise (counter-clockwise with <see cref="UiImage.FillFromEnd"/>): the countdown ring.</summary>
    Radial,
}
