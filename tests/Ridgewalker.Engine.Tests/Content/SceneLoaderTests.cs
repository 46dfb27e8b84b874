/*
 * Runs one JSON scene through a full runtime and checks which lifecycle messages its components
 * log, in what order, and how the finished objects refer to each other. The scene is written to a
 * fixture folder, registered by name, loaded in one call and then advanced by a single frame, so
 * the log divides into what loading caused and what the first frame caused.
 */
using Ridgewalker.Engine.Content.Json;
using Ridgewalker.Engine.Services;

namespace Ridgewalker.Engine.Tests.Content;

public sealed class SceneLoaderTests
{
    [Fact]
    public void ObjectsAreCreatedInFileOrderAndCreationsFromOnCreateFollowTheirCreator()
    {
        using var fixture = new LoaderFixture();
        fixture.Write("scenes/Forest.scene.json",
            """
            { "objects": [
                { "name": "A", "components": [ { "type": "LifecycleLogger", "spawnOnCreate": "Spawned", "findOnCreate": "B" } ],
                  "children": [ { "name": "A1", "components": [ { "type": "LifecycleLogger" } ] } ] },
                { "name": "B", "position": [2, 0], "components": [ { "type": "LifecycleLogger", "target": { "ref": "C" }, "findOnCreate": "A" } ] },
                { "name": "C", "active": false, "components": [ { "type": "LifecycleLogger", "target": { "ref": "A/A1" } } ] }
            ] }
            """);
        fixture.Runtime.Scenes.Register("Forest", new JsonSceneSource("Forest", fixture.Types));

        fixture.Runtime.Scenes.LoadImmediately("Forest");
        // Messages builds a new list, so this copy stays as it was when RunFrame logs more; its
        // Count then marks where the frame's messages begin.
        var afterLoad = Messages(fixture.Runner.Log);
        fixture.Runner.RunFrame();

        Assert.Equal(
            [
                "A.OnCreate", "A finds B: False", "Spawned.OnCreate", "Spawned.OnEnable", "A.OnEnable", "A1.OnCreate", "A1.OnEnable",
                "B.OnCreate", "B finds A: True", "B.OnEnable",
            ],
            afterLoad);
        // Sorting leaves the order among the OnStart calls unchecked and holds only the set. C is
        // absent because it is still inactive.
        Assert.Equal(["A.OnStart", "A1.OnStart", "B.OnStart", "Spawned.OnStart"], Messages(fixture.Runner.Log).Skip(afterLoad.Count).Order(StringComparer.Ordinal));
        var scene = fixture.Runtime.Scenes.ActiveScene;
        Assert.Equal(("Forest", 0), (scene.Name, scene.BuildIndex));
        Assert.Equal(["A", "Spawned", "B", "C"], scene.Roots.Select(r => r.Name));
        var c = scene.Roots[3];
        // B points forward to C, which stands later in the file, and C points back to a nested
        // child, so a reference must resolve whichever way it runs.
        Assert.Same(c, scene.Roots[2].GetComponent<LifecycleLogger>()!.target);
        Assert.Same(scene.Roots[0].Transform.GetChild(0).Object, c.GetComponent<LifecycleLogger>()!.target);
        Assert.Equal(2f, scene.Roots[2].Transform.Position.X);

        // Built inactive: OnCreate waits for the first activation.
        c.SetActive(true);
        Assert.Equal(["C.OnCreate", "C.OnEnable"], Messages(fixture.Runner.Log).TakeLast(2));
    }

    private static List<string> Messages(Log log) => [.. log.Entries.Select(e => e.Message)];
}
