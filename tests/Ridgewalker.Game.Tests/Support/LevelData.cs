using Ridgewalker.Engine;

namespace Ridgewalker.Game.Tests;

/// <summary>
/// Builds live objects the way scene files do: fields are set first, then the object comes alive, so the
/// component's creation hook already sees its level data.
/// </summary>
public static class LevelData
{
    public static T Spawn<T>(Runtime runtime, string name, Action<T> set)
        where T : Component, new()
    {
        var template = runtime.CreateTemplate(name);
        set(template.AddComponent<T>());
        return runtime.Instantiate(template).GetComponent<T>()!;
    }
}
