namespace Ridgewalker.Engine.Tests.Content;

/// <summary>Plain data read from a JSON object and copied by value on instantiation.</summary>
[Serializable]
public sealed class Stats
{
    public int maxHealth = 3;

    public float speed;

    public List<string> tags = [];
}
