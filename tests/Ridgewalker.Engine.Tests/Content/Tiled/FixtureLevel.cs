namespace Ridgewalker.Engine.Tests.Content.Tiled;

/// <summary>The fixture map's level descriptor (the game's is LevelMapType).</summary>
public sealed class FixtureLevel : Behaviour
{
    public string levelName = "";
    public int worldIndex;
    public float gravity;
    public Transform? checkpoint;
}
