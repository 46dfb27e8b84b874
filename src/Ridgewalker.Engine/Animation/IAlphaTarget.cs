namespace Ridgewalker.Engine.Animation;

/// <summary>
/// A component other than a canvas group whose group alpha an animation can drive.
/// </summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
