namespace Ridgewalker.Engine.Tests.Animation;

/// <summary>Stands in for a user-interface text: a component that is no renderer but has a Color property.</summary>
public sealed class TintedLabel : Component
{
    public Color Color { get; set; } = Color.White;
}
