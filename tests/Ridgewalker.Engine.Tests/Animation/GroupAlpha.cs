using Ridgewalker.Engine.Animation;

namespace Ridgewalker.Engine.Tests.Animation;

/// <summary>Stands in for a user-interface canvas group.</summary>
public sealed class GroupAlpha : Component, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
}
