/*
 * Runs the GameMode component inside a headless LevelRun and checks what it leaves behind: overlay
 * text, application settings, opened links, coins and log entries. The component is created in the
 * main menu callback, and the tests reach it through GameMode.Instance once the LevelRun
 * constructor has returned. Fields a test cares about are set inside the spawn callback, because
 * start-up already reads them. Results are then read from the run's App, Log and Runtime and from
 * the process-wide GlobalValue, which is why each run is disposed at the end of its test.
 */
using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.Services;

namespace Ridgewalker.Game.Tests;

public sealed class GameModeTests
{
    /// <summary>
    /// Both figures are rounded to nearest, not cut: 0.0167 s gives 59.88 frames per second and
    /// shows 60, and 0.00834 s gives 119.9 and shows 120.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, "16.7 ms (60 fps)")]
    [InlineData(0.0167f, "16.7 ms (60 fps)")]
    [InlineData(0.1f, "100.0 ms (10 fps)")]
    [InlineData(0.00834f, "8.3 ms (120 fps)")]
    public void The_frame_time_text_shows_one_decimal_of_milliseconds_and_whole_frames_per_second(float seconds, string expected) =>
        Assert.Equal(expected, GameMode.FrameTimeText(seconds));

    [Fact]
    public void The_overlay_settles_on_the_measured_frame_time_and_shows_the_screen_size()
    {
        using var run = new LevelRun(s => s.MainMenu = runtime => runtime.CreateObject("GameMode").AddComponent<GameMode>());
        run.Runtime.Time.DisplayFrameTime = 0.0167f;
        var overlay = new Overlay();

        // Repeated collection lets deltaTime converge on the measured 0.0167 s; the last assertion
        // still allows an error of 0.00001 s.
        for (var i = 0; i < 200; i++)
        {
            // Clearing before each pass leaves just the last pass in the overlay, so two text
            // commands are expected after 200 passes.
            overlay.Clear();
            run.Runtime.CollectOverlay(overlay);
        }

        var texts = overlay.Commands.Where(c => c.Kind == OverlayCommandKind.Text).ToList();
        Assert.Equal(2, texts.Count);
        Assert.Equal(("16.7 ms (60 fps)", Vector2.Zero, 14f, Color.White), (texts[0].Text, texts[0].Position, texts[0].Size, texts[0].Color));
        Assert.Equal(("1280x720", new Vector2(250f, 0f), 14f), (texts[1].Text, texts[1].Position, texts[1].Size));
        Assert.InRange(GameMode.Instance!.deltaTime, 0.01669f, 0.01671f);
    }

    [Fact]
    public void The_overlay_stays_off_without_showInfor()
    {
        using var run = new LevelRun(s => s.MainMenu = runtime => LevelData.Spawn<GameMode>(runtime, "GameMode", mode => mode.showInfor = false));
        var overlay = new Overlay();

        run.Runtime.CollectOverlay(overlay);

        Assert.Empty(overlay.Commands);
    }

    [Fact]
    public void At_start_it_sets_the_frame_rate_and_asks_for_the_window_size_without_forcing_full_screen()
    {
        using var run = new LevelRun(s => s.MainMenu = runtime => LevelData.Spawn<GameMode>(runtime, "GameMode", mode =>
        {
            mode.setFPS = 30;
            // The fractions show that the size is cut to whole pixels: 1600.9 becomes 1600, where
            // rounding would give 1601.
            mode.screenResolution = new Vector2(1600.9f, 900.2f);
        }));

        Assert.Equal((30, 1600, 900, false), (run.App.TargetFrameRate, run.App.ScreenWidth, run.App.ScreenHeight, run.App.FullScreen));
        // Being in the persistent scene is what keeps the instance alive when the level scene
        // replaces the menu.
        Assert.Same(run.Runtime.Scenes.PersistentScene, GameMode.Instance!.Object.Scene);
    }

    [Fact]
    public void Opening_the_store_page_twice_rewards_the_coins_once()
    {
        using var run = new LevelRun(s =>
        {
            s.FromMainMenu = true;
            s.MainMenu = runtime => LevelData.Spawn<GameMode>(runtime, "GameMode", mode =>
            {
                mode.androidLink = "https://store.example/ridgewalker";
                mode.facebookLink = "https://social.example/ridgewalker";
            });
        });
        var mode = GameMode.Instance!;

        mode.OpenStoreLink();
        mode.OpenStoreLink();
        mode.OpenFacebook();
        mode.OpenGooglePlayLink();

        // A run from the main menu starts at 100 coins and the store page adds 200 once; a second
        // reward would give 500.
        Assert.Equal(100 + 200, GlobalValue.SavedCoins);
        Assert.True(GlobalValue.isOpenRateButton);
        Assert.Equal([1f], run.OneShotVolumes(LevelRun.PurchasedClip));
        // The reward is limited to one time but the link is not, so the repeated store call
        // appears again. OpenGooglePlayLink also uses androidLink.
        Assert.Equal(
            ["https://store.example/ridgewalker", "https://store.example/ridgewalker", "https://social.example/ridgewalker", "https://store.example/ridgewalker"],
            run.App.OpenedLinks);
    }

    [Fact]
    public void A_link_that_is_not_http_or_https_is_refused()
    {
        using var run = new LevelRun(s => s.MainMenu = runtime =>
            LevelData.Spawn<GameMode>(runtime, "GameMode", mode => mode.facebookLink = "file:///etc/passwd"));

        GameMode.Instance!.OpenFacebook();

        Assert.Empty(run.App.OpenedLinks);
        Assert.True(run.Log.Contains("Link refused", LogLevel.Warning));
    }
}
