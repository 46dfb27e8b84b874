namespace Ridgewalker.Engine.Animation;

/// <summary>
/// A component whose colour an animation can drive (user-interface images and texts). Renderers are driven
/// directly; other components with a public <see cref="Engine.Color"/> property named Color are found by reflection.
/// </summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
