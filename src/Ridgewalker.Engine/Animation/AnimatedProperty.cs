namespace Ridgewalker.Engine.Animation;

/// <summary>
/// The single channel a property track writes. Position and scale are local; rotation is the local z Euler angle
/// in degrees; colour channels go to a renderer or a colour target; group alpha to an alpha target (a canvas
/// group); active is on when the value is 0.5 or more.
/// </summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    RotationZ,
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    GroupAlpha,
    Active,
}
