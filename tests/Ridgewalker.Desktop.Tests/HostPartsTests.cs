/*
 * Checks the host logic that needs no window, each part on its own: turning display time into
 * logic frames, splitting the command line, saving and loading window settings, and fitting the
 * viewport. Only the settings test touches the disk, in a temporary folder it deletes afterwards.
 */
namespace Ridgewalker.Desktop.Tests;

/// <summary>The host's window-free parts: frame pacing, the command line, the remembered settings, the viewport.</summary>
public sealed class HostPartsTests
{
    [Theory]
    [InlineData(144.0)]
    [InlineData(60.0)]
    [InlineData(59.94)]
    [InlineData(30.0)]
    public void Every_display_rate_runs_sixty_logic_frames_a_second(double hertz)
    {
        var pacer = new FramePacer();
        var frames = 0;
        // Ten seconds of draws, rounded to whole ones: 59.94 Hz gives 599 draws, about 9.993 s,
        // which holds only 599 full logic frames. Hence the range below accepts 599 as well as
        // 600.
        var draws = (int)Math.Round(hertz * 10);
        for (var i = 0; i < draws; i++)
        {
            frames += pacer.FramesFor(1.0 / hertz);
        }

        Assert.InRange(frames, 599, 600);
    }

    [Fact]
    public void A_long_stall_runs_at_most_four_frames_and_is_then_forgotten()
    {
        var pacer = new FramePacer();
        Assert.Equal(FramePacer.MaxFramesPerDraw, pacer.FramesFor(1.0));
        // One second owes 60 frames but only four run. If the other 56 stayed owed, this draw
        // would again return the maximum instead of 1.
        Assert.Equal(1, pacer.FramesFor(1.0 / 60.0));
    }

    [Fact]
    public void A_steady_sixty_hertz_display_runs_exactly_one_frame_per_draw_despite_jitter()
    {
        var pacer = new FramePacer();
        for (var i = 0; i < 600; i++)
        {
            // Draws alternate between about 17.9 ms and 15.5 ms; plain accumulation would give 0
            // frames on some draws and 2 on others.
            Assert.Equal(1, pacer.FramesFor((1.0 / 60.0) + (i % 2 == 0 ? 0.0012 : -0.0012)));
        }
    }

    [Fact]
    public void The_command_line_keeps_the_headless_options_for_the_headless_runner()
    {
        Assert.True(HostOptions.TryParse(
            ["--headless", "--scene", "Playing", "--level", "3", "--profile", "p.json", "--frames", "10", "--seed", "7"],
            out var options, out var error), error);
        // The level and profile become properties and are left out here, as is the headless switch
        // itself; the rest keeps its order.
        Assert.Equal(["--scene", "Playing", "--frames", "10", "--seed", "7"], options.HeadlessArguments);
        Assert.Equal((3, "p.json", true), (options.LevelNumber!.Value, options.ProfilePath, options.Headless));

        // A level without a scene makes the host supply the level scene for the headless runner.
        Assert.True(HostOptions.TryParse(["--headless", "--level", "2"], out options, out _));
        Assert.Equal(["--scene", HostOptions.LevelScene], options.HeadlessArguments);

        Assert.False(HostOptions.TryParse(["--scene"], out _, out error));
        Assert.Contains("--scene needs a value", error, StringComparison.Ordinal);
        Assert.False(HostOptions.TryParse(["--seed", "-1"], out _, out _));
    }

    [Fact]
    public void Window_settings_round_trip_and_a_broken_file_gives_the_defaults()
    {
        var folder = Directory.CreateTempSubdirectory("ridgewalker-settings-").FullName;
        try
        {
            var log = new Engine.Services.Log();
            var path = Path.Combine(folder, "ridgewalker", "settings.json");
            // The "ridgewalker" subfolder does not exist yet, so saving has to create it. Every
            // value differs from the defaults checked below, so a load that fell back to them
            // would be noticed.
            new WindowSettings { Mode = WindowMode.Borderless, Width = 1600, Height = 900, Vsync = false }.Save(path, log);
            var loaded = WindowSettings.Load(path, log);
            Assert.Equal((WindowMode.Borderless, 1600, 900, false), (loaded.Mode, loaded.Width, loaded.Height, loaded.Vsync));
            Assert.Equal(Path.Combine("/cfg", "ridgewalker", "settings.json"), WindowSettings.DefaultPath(name => name == "XDG_CONFIG_HOME" ? "/cfg" : null));

            File.WriteAllText(path, "{ \"mode\": ");
            var broken = WindowSettings.Load(path, log);
            Assert.Equal((WindowMode.Windowed, 1280, 720, true), (broken.Mode, broken.Width, broken.Height, broken.Vsync));
            // The single warning belongs to the broken file; the earlier save and load must have
            // logged none.
            Assert.Equal(1, log.WarningCount);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// For 1000×1000 the full width allows 562.5 rows, taken as 562, and (1000 − 562) / 2 = 219
    /// rows stay free above.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1200, 0, 60, 1920, 1080)]
    [InlineData(1000, 1000, 0, 219, 1000, 562)]
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]
    public void The_viewport_is_the_largest_centred_sixteen_by_nine_rectangle(int width, int height, int x, int y, int w, int h) =>
        Assert.Equal(new Viewport(x, y, w, h), Viewport.Fit(width, height));
}
