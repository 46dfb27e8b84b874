namespace Ridgewalker.Engine.Animation;

/// <summary>
/// A component other than a renderer or a user-interface element whose colour an animation can drive.
/// </summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
