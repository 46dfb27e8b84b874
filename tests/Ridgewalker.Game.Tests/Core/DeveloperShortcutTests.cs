/*
 * Presses the developer key combinations in a running level and checks what each does to the game
 * state, the stored profile and the active scene. Shortcut performs one combination and runs the
 * single frame in which the game reads it, so checks right after it see that frame's result. A
 * LevelRun starts with an empty profile, and tests that need stored values or extra keys set them
 * up first.
 */
using Ridgewalker.Engine.Input;

namespace Ridgewalker.Game.Tests;

public sealed class DeveloperShortcutTests
{
    [Fact]
    public void Ctrl_F_shows_the_finish_screen_while_the_run_stays_Playing()
    {
        using var run = new LevelRun();
        run.Game.StartGame();

        Shortcut(run, Key.F);
        run.RunSeconds(2.3f);

        // The finish screen, its sound and nothing else: the state does not change and no ISuccess
        // goes out, unlike a real GameFinish.
        Assert.Equal(GameState.Playing, run.Game.State);
        Assert.True(run.Menu.GameFinish!.ActiveSelf);
        Assert.Equal(0, run.Listener.CountOf("ISuccess"));
        Assert.Equal([0.3f], run.OneShotVolumes(LevelRun.FinishClip));
    }

    [Theory]
    [InlineData(Key.L, "SaveLives", 6 + 999)]
    [InlineData(Key.G, "Coins", 99999 + 999999)]
    public void Ctrl_L_and_Ctrl_G_add_lives_and_coins(Key key, string storedKey, int expected)
    {
        // Nothing is stored yet, so the first number of each sum is the value the game falls back
        // to. The lives become 6 + 999 = 1005.
        using var run = new LevelRun();

        Shortcut(run, key);

        Assert.Equal(expected, run.Store.GetInt(storedKey));
    }

    [Fact]
    public void The_shortcuts_need_the_left_control_key_held()
    {
        using var run = new LevelRun();
        var game = run.Game;

        // With the left key, R would replace the GameManager and L would store SaveLives, so an
        // unchanged instance and an empty store rule out both.
        run.Runner.Press(Key.RightControl);
        run.Runner.Tap(Key.R);
        run.Runner.Tap(Key.L);
        run.RunFrames(3);

        Assert.Same(game, GameManager.Instance);
        Assert.Empty(run.Profile.StoredKeys());
    }

    [Fact]
    public void Ctrl_R_reloads_the_level_scene()
    {
        using var run = new LevelRun();
        var game = run.Game;

        Shortcut(run, Key.R);

        // The new GameManager is already there after the shortcut's one frame, with no loading
        // wait.
        Assert.NotSame(game, GameManager.Instance);
        Assert.Equal("Playing", run.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Ctrl_left_Shift_R_wipes_the_profile_and_the_first_scene_wins_over_the_reload()
    {
        // A value is stored first because the profile would otherwise be empty before the wipe and
        // the check would show nothing.
        using var run = new LevelRun(s => s.Profile = store => store.SetInt("RemoveAds", 1));
        // Shift is held before Shortcut adds control. R then asks for both a reload and the first
        // scene, and the active scene shows which request won.
        run.Runner.Press(Key.LeftShift);

        Shortcut(run, Key.R);

        Assert.Empty(run.Profile.StoredKeys());
        Assert.Equal("MainMenu", run.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Ctrl_U_unlocks_everything_and_loads_the_level_scene()
    {
        using var run = new LevelRun();
        var game = run.Game;

        Shortcut(run, Key.U);

        Assert.Equal((int.MaxValue, 10000, 10000, 9999), (run.Store.GetInt("WorldReached"), run.Store.GetInt("1"), run.Store.GetInt("99"), GlobalValue.LevelHighest));
        Assert.Equal([1f], run.OneShotVolumes(LevelRun.ClickClip));
        // This load takes longer than the shortcut's frame, so the test waits for a new
        // GameManager before it reads the scene name.
        Assert.True(run.Runner.RunUntil(() => GameManager.Instance != game, 5));
        Assert.Equal("Playing", run.Runtime.Scenes.ActiveSceneName);
    }

    private static void Shortcut(LevelRun run, Key key)
    {
        // Control must be down before the tap and stay down through the frame. Shift is released
        // as well, for the test that pressed it beforehand.
        run.Runner.Press(Key.LeftControl);
        run.Runner.Tap(key);
        run.RunFrames(1);
        run.Runner.Release(Key.LeftControl);
        run.Runner.Release(Key.LeftShift);
    }
}
