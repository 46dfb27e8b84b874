namespace Ridgewalker.Engine.Animation;

/// <summary>
/// A component with a group alpha an animation can drive (a canvas group). A component named CanvasGroup with a
/// public float property Alpha is found by reflection when it does not implement this.
/// </summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
