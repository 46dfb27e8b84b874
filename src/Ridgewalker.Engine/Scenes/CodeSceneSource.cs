namespace Ridgewalker.Engine.Scenes;

/// <summary>A scene built by code (tests, demos).</summary>
public sealed class CodeSceneSource(Action<Runtime> build) : ISceneSource
{
    public void Build(Runtime runtime) => build(runtime);
}
