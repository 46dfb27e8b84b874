using Ridgewalker.Engine;

namespace Ridgewalker.Bench.Content;

/// <summary>The fixture level's descriptor, with the fields its map properties set.</summary>
public sealed class FixtureLevel : Behaviour
{
    public string levelName = "";
    public int worldIndex;
    public float gravity;
    public Transform? checkpoint;
}
