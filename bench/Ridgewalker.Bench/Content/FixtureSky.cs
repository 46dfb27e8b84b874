using Ridgewalker.Engine;

namespace Ridgewalker.Bench.Content;

/// <summary>The fixture level's second root component.</summary>
public sealed class FixtureSky : Behaviour
{
    public Color tint = Color.White;
}
