/*
 * Checks how a level scene gets its content at start-up: which level map LevelManager creates, and
 * which character takes the place of the placeholder player. LevelManager loads a template by the
 * path of the level being played when the run came from the main menu, uses the test map
 * otherwise, and leaves a level that is already in the scene alone. CharacterHolder picks the
 * template whose instance id equals the one stored in the profile. Each test describes its scenes
 * through LevelRun callbacks and asserts after the constructor returns, when loading is done. The
 * private helpers at the end build the templates and holders.
 */
using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Content;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Services;

namespace Ridgewalker.Game.Tests;

public sealed class LevelBootstrapTests
{
    [Fact]
    public void From_the_main_menu_the_level_of_levelPlaying_is_built_from_its_resource_path_and_again_on_restart()
    {
        using var run = new LevelRun(s =>
        {
            s.FromMainMenu = true;
            s.LevelPlaying = 12;
            s.WithLevelManager = true;
            s.Templates = runtime =>
            {
                // Two levels are registered whose paths share the beginning "Level Map 1", so the
                // test also shows that the whole number is used for the lookup.
                RegisterLevel(runtime, "LevelMap/Final Level/Level Map 12", "Level 12");
                RegisterLevel(runtime, "LevelMap/Final Level/Level Map 1", "Level 1");
            };
            // A test map is offered as well; the name checks below show that it is ignored when
            // coming from the main menu.
            s.TestLevelMap = runtime => LevelTemplate(runtime, "Test level");
        });

        Assert.Equal("LevelMap/Final Level/Level Map 12", LevelManager.PathOf(12));
        Assert.Equal("Level 12", LevelMapType.Instance!.Name);
        Assert.Equal(Vector3.Zero, LevelMapType.Instance.Transform.Position);
        Assert.Single(run.Runtime.FindObjectsOfType<LevelMapType>());

        // The rebuilt level has the same name, so the old instance is kept to tell the two apart.
        var first = LevelMapType.Instance;
        run.Game.ResetLevel();
        // The restart completes in later frames. The null check is needed because no level may
        // exist between the old scene and the new one, and null also differs from first.
        Assert.True(run.Runner.RunUntil(() => LevelMapType.Instance != null && LevelMapType.Instance != first, 5));
        Assert.Equal("Level 12", LevelMapType.Instance!.Name);
        Assert.Single(run.Runtime.FindObjectsOfType<LevelMapType>());
    }

    [Fact]
    public void The_level_is_created_before_the_first_frame_so_its_objects_take_part_in_it()
    {
        using var run = new LevelRun(s =>
        {
            s.WithLevelManager = true;
            s.TestLevelMap = runtime =>
            {
                var level = LevelTemplate(runtime, "Test level");
                // The listener hangs under the template, so it enters the scene as part of the
                // level copy.
                runtime.CreateTemplate("Enemy", level.Transform).AddComponent<RecordingListener>();
                return level;
            };
        });

        Assert.Equal("Test level", LevelMapType.Instance!.Name);
        run.Game.StartGame();
        // One call reaches the run's own listener and one the enemy's. A level created too late
        // for the start broadcast would leave the sum at 1.
        Assert.Equal(2, run.Runtime.FindObjectsOfType<RecordingListener>().Sum(l => l.CountOf("IPlay")));
    }

    [Fact]
    public void Without_the_main_menu_and_without_a_test_map_nothing_is_built()
    {
        // Neither FromMainMenu nor TestLevelMap is set, so the manager exists but has no source
        // for a level.
        using var run = new LevelRun(s => s.WithLevelManager = true);

        Assert.NotNull(LevelManager.Instance);
        Assert.Null(LevelMapType.Instance);
    }

    [Fact]
    public void A_level_placed_in_the_scene_by_hand_wins_and_is_reported()
    {
        using var run = new LevelRun(s =>
        {
            s.FromMainMenu = true;
            s.LevelPlaying = 3;
            // BeforeLoader puts the level in the scene ahead of the manager, which must find it
            // there.
            s.BeforeLoader = runtime => runtime.CreateObject("Placed level").AddComponent<LevelMapType>();
            s.WithLevelManager = true;
            // The template for level 3 does exist, so its absence from the scene shows that the
            // manager held back, not that the lookup failed.
            s.Templates = runtime => RegisterLevel(runtime, "LevelMap/Final Level/Level Map 3", "Level 3");
        });

        Assert.True(run.Log.Contains("Notice: There are a Level on this scene!", LogLevel.Error));
        Assert.Equal("Placed level", Assert.Single(run.Runtime.FindObjectsOfType<LevelMapType>()).Name);
    }

    [Fact]
    public void A_missing_level_template_is_reported_by_path_and_returns_to_the_main_menu()
    {
        using var run = new LevelRun(s =>
        {
            s.FromMainMenu = true;
            // No template is registered for 42, so the load fails; the run is already back in the
            // main menu when the constructor returns.
            s.LevelPlaying = 42;
            s.WithLevelManager = true;
        });

        Assert.True(run.Log.Contains("\"LevelMap/Final Level/Level Map 42\"", LogLevel.Error));
        Assert.Equal("MainMenu", run.Runtime.Scenes.ActiveSceneName);
        Assert.Null(LevelMapType.Instance);
    }

    [Fact]
    public void The_picked_character_replaces_the_placeholder_at_its_pose()
    {
        const string path = "Characters/Ranger";
        using var run = new LevelRun(s =>
        {
            s.PlayerPosition = new Vector3(-4f, 1.5f, 0f);
            s.Templates = runtime =>
            {
                var ranger = runtime.CreateTemplate("Ranger");
                ranger.AddComponent<Player>();
                // Registered before InstanceId is read, because the id of a registered template is
                // derived from its path and name. The holder later looks for this same id.
                runtime.Resources.Register(path, ranger);
                GlobalValue.Store.SetInt(GlobalValue.ChoosenCharacterInstanceID, ranger.InstanceId);
            };
            s.MainMenu = runtime => Holder(runtime, "CharacterHolder", runtime.Resources.Load(path)!);
        });

        var player = run.Game.Player!;
        Assert.Equal("Ranger", player.Name);
        Assert.Same(player, Assert.Single(run.Runtime.FindObjectsOfType<Player>()));
        // The placeholder carries the name "Player", so finding nothing under it means the
        // placeholder is gone and not merely hidden behind the new character.
        Assert.Null(run.Runtime.FindByName("Player"));
        // The checkpoint holds the pose it was swapped in at; the player itself has since begun to fall.
        Assert.Equal(new Vector2(-4f, 1.5f), run.Game.currentCheckpoint);
        Assert.Equal(-4f, player.Transform.Position.X);
        Assert.InRange(player.Transform.Position.Y, 1.4f, 1.5f);
    }

    public static TheoryData<bool, string?> Choices => new()
    {
        // stored identity is the mystic's, expected pick
        { true, "Mystic" },
        { false, null },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_stored_identity_finds_the_same_template_after_a_restart(bool stored, string? expected)
    {
        // The identity written by an earlier program run, from its own copy of the template.
        var earlier = new HeadlessRunner();
        // This runner is created before the LevelRun below: a new runtime resets the process-wide
        // values, including the store in GlobalValue, and would wipe those of a run already set
        // up.
        var earlierMystic = earlier.Runtime.CreateTemplate("Mystic");
        earlier.Runtime.Resources.Register("Characters/Mystic", earlierMystic);
        var storedId = earlierMystic.InstanceId;

        using var run = new LevelRun(s =>
        {
            // 12345 matches neither template, so that case ends with no pick and the placeholder
            // stays in the scene.
            s.Profile = store => store.SetInt(GlobalValue.ChoosenCharacterInstanceID, stored ? storedId : 12345);
            s.Templates = runtime =>
            {
                // Ranger comes first in the holder, so a pick of Mystic can't come from simply
                // taking the first entry.
                foreach (var name in new[] { "Ranger", "Mystic" })
                {
                    var character = runtime.CreateTemplate(name);
                    character.AddComponent<Player>();
                    runtime.Resources.Register("Characters/" + name, character);
                }
            };
            s.MainMenu = runtime =>
                Holder(runtime, "CharacterHolder", runtime.Resources.Load("Characters/Ranger")!, runtime.Resources.Load("Characters/Mystic")!);
        });

        // The id depends on path and name alone, which is why one saved by an earlier runtime
        // still matches a template built anew.
        Assert.Equal(Resources.StableId("Characters/Mystic", "Mystic"), storedId);
        Assert.Equal(expected, CharacterHolder.Instance!.CharacterPicked?.Name);
        Assert.Equal(expected ?? "Player", run.Game.Player!.Name);
        Assert.False(run.Log.Contains("no resource path", LogLevel.Warning));
    }

    [Fact]
    public void The_first_character_holder_wins_and_lives_across_scene_loads()
    {
        CharacterHolder? first = null;
        using var run = new LevelRun(s =>
        {
            s.MainMenu = runtime => first = Holder(runtime, "Holder 1");
            // The second holder contains a template without a path. That no warning is logged for
            // it shows that a surplus holder is dropped before its characters are checked.
            s.Level = runtime => Holder(runtime, "Holder 2", runtime.CreateTemplate("Built in code"));
        });

        Assert.Same(first, CharacterHolder.Instance);
        Assert.Single(run.Runtime.FindObjectsOfType<CharacterHolder>());
        Assert.Same(run.Runtime.Scenes.PersistentScene, first!.Object.Scene);
        Assert.False(run.Log.Contains("no resource path", LogLevel.Warning));
    }

    [Fact]
    public void A_character_template_without_a_resource_path_is_reported()
    {
        using var run = new LevelRun(s => s.MainMenu = runtime => Holder(runtime, "Holder", runtime.CreateTemplate("Built in code")));

        Assert.True(run.Log.Contains("\"Built in code\" has no resource path", LogLevel.Warning));
    }

    /// <summary>
    /// With no characters passed, params supplies an empty array, not null, so a holder can be
    /// created with nothing to pick.
    /// </summary>
    private static CharacterHolder Holder(Runtime runtime, string name, params SceneObject[] characters) =>
        LevelData.Spawn<CharacterHolder>(runtime, name, holder => holder.Characters = characters);

    /// <summary>
    /// Builds a template and not a scene object, so it isn't counted when the tests search the
    /// runtime for LevelMapType.
    /// </summary>
    private static SceneObject LevelTemplate(Runtime runtime, string name)
    {
        var level = runtime.CreateTemplate(name);
        level.AddComponent<LevelMapType>();
        return level;
    }

    private static void RegisterLevel(Runtime runtime, string path, string name) =>
        runtime.Resources.Register(path, LevelTemplate(runtime, name));
}
