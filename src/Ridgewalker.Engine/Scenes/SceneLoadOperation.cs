namespace Ridgewalker.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. <see cref="Progress"/> reaches 0.9 when the scene is prepared and 1 when it is
/// active; with <see cref="AllowActivation"/> false it waits at 0.9.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowActivation { get; set; } = true;

    internal bool Prepared { get; set; }

    internal long PreparedFrame { get; set; }
}
