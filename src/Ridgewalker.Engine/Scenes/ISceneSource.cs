namespace Ridgewalker.Engine.Scenes;

/// <summary>
/// Builds a scene's objects. <see cref="Prepare"/> may do the slow part (reading and parsing files) before the
/// switch; <see cref="Build"/> creates the objects in the new active scene, each getting its OnCreate as it is built.
/// </summary>
public interface ISceneSource
{
    void Prepare(Runtime runtime)
    {
    }

    void Build(Runtime runtime);
}
