namespace Ridgewalker.Engine.UI;

/// <summary>
/// Base of the elements the host draws on a canvas (images and texts). <see cref="Color"/> is the element's
/// own colour; the drawn colour also takes the state tint of a button or slider that targets it and the
/// alpha of every canvas group above. <see cref="RaycastTarget"/> elements catch the pointer.
/// </summary>
public abstract class UiGraphic : Component, Animation.IColorTarget
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour drawn this frame: own colour × state tint, alpha × the canvas groups' alpha (after layout).</summary>
    public Color DrawColor => (Color * StateTint).WithAlpha(Color.A * StateTint.A * GroupAlpha);

    /// <summary>Product of the canvas groups' alpha above and on this element (after layout).</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>Set each layout by the selectable that targets this graphic (white otherwise).</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The layout of this element (null when the object has no <see cref="UiRect"/>).</summary>
    public UiRect? Rect => GetComponent<UiRect>();
}
