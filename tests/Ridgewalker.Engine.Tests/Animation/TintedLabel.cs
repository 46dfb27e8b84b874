using Ridgewalker.Engine.Animation;

namespace Ridgewalker.Engine.Tests.Animation;

/// <summary>A component that is neither a renderer nor a user-interface element but takes a colour.</summary>
public sealed class TintedLabel : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}
