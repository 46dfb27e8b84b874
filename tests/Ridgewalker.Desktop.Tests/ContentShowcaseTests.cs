/*
 * Plays the content showcase for slightly more than one loop without a window and checks what was
 * seen on the way. The scene is configured, registered and loaded, then each frame adds the
 * director's section and the actors' animation states to sets. Those sets are compared at the end
 * with the expected sections and the animator assets.
 */
using Ridgewalker.Desktop.Demo;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Animation;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Services;
using Ridgewalker.Game;

namespace Ridgewalker.Desktop.Tests;

/// <summary>The content showcase scene, run headless through one whole loop of its three world strips.</summary>
public sealed class ContentShowcaseTests
{
    [Fact]
    public void One_loop_visits_every_world_plays_every_character_clip_and_logs_no_warning()
    {
        var runner = new HeadlessRunner();
        var runtime = runner.Runtime;
        GameSetup.Configure(runtime);
        ContentShowcase.Register(runtime);
        runtime.Scenes.LoadImmediately(ContentShowcase.SceneName);
        runner.RunFrame();

        var director = runtime.FindObjectOfType<ContentShowcaseDirector>()!;
        Assert.Equal(["forest", "cave", "castle"], director.Sections.Select(s => s.World));
        Assert.All(director.Sections, s => Assert.Equal(3, s.Layers.Count));

        // One empty set per character, keyed by object name; a second actor with the same name
        // would make ToDictionary throw.
        var characters = runtime.FindObjectsOfType<ContentShowcaseActor>()
            .Where(a => a.Object.Name is "ranger" or "brawler" or "mystic")
            .ToDictionary(a => a.Object.Name, _ => new HashSet<string>());
        Assert.Equal(3, characters.Count);
        var actors = runtime.FindObjectsOfType<ContentShowcaseActor>().Where(a => characters.ContainsKey(a.Object.Name)).ToArray();
        var sections = new HashSet<int>();
        // The 60 extra frames are a margin past the loop's end, so rounding cannot cut off the
        // last clip.
        var frames = HeadlessRunner.FramesFor(director.LoopSeconds) + 60;
        for (var i = 0; i < frames; i++)
        {
            runner.RunFrame();
            sections.Add(director.Current);
            foreach (var actor in actors)
            {
                characters[actor.Object.Name].Add(actor.State);
            }
        }

        Assert.Equal([0, 1, 2], sections.Order());
        foreach (var (name, seen) in characters)
        {
            // Expected names come from the animator asset, so a state added there but never played
            // by the showcase fails this comparison.
            var clips = runtime.Assets.Get<AnimatorController>("animations/showcase/" + name).States.Select(s => s.Name);
            Assert.Equal(clips.Order(StringComparer.Ordinal), seen.Order(StringComparer.Ordinal));
        }

        var problems = runner.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.ToString()).ToArray();
        Assert.True(problems.Length == 0, string.Join("\n", problems));
    }
}
