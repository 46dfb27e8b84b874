using Ridgewalker.Engine;
using Ridgewalker.Engine.Content.Json;
using Ridgewalker.Game;

namespace Ridgewalker.Desktop.Demo;

/// <summary>
/// "TestStrip" (content/scenes/demos/TestStrip.scene.json) is the movement test strip with the ranger and the level
/// camera. The in-level menus that start a run in the real game are not part of that scene, so for the demo
/// the host starts the run half a second after the scene comes up. Drive it with
/// <c>--script tools/demos/test_strip.script</c> to watch the whole strip played through.
/// </summary>
public static class TestStripDemo
{
    public const string SceneName = "TestStrip";

    public static void Register(Runtime runtime)
    {
        if (!runtime.Scenes.TryRegister(SceneName, new JsonSceneSource("demos/" + SceneName)))
        {
            return;
        }

        runtime.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == SceneName)
            {
                runtime.CreateObject("DemoRunStarter").AddComponent<DemoRunStarter>();
            }
        };
    }

    /// <summary>Starts the run shortly after the scene is up.</summary>
    private sealed class DemoRunStarter : Behaviour
    {
        protected override void OnStart() => Schedule(nameof(Go), 0.5f);

        private void Go() => GameManager.Instance?.StartGame();
    }
}
