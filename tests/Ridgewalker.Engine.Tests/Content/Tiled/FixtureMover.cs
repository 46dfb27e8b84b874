using System.Numerics;

namespace Ridgewalker.Engine.Tests.Content.Tiled;

/// <summary>The fixture map's stand-in for a game component with every kind of field a level overrides.</summary>
public sealed class FixtureMover : Behaviour
{
    public float speed = 1f;
    public string label = "";
    public string level = "";
    public SceneObject? target;
    public Vector3[] localWaypoints = [];
    public List<Transform> markers = [];
    public Vector2 offset;
    public Color tint = Color.White;
}
