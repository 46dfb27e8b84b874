namespace Ridgewalker.Engine.Tests.Content.Tiled;

/// <summary>A second root component the fixture map sets through a "Component.field" map property.</summary>
public sealed class FixtureSky : Behaviour
{
    public Color tint = Color.White;
}
