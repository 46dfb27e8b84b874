using System.Numerics;
using Ridgewalker.Engine;

namespace Ridgewalker.Bench.Content;

/// <summary>The fields the fixture level overrides on its "fixtures/Prop" objects (the names the map uses).</summary>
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
