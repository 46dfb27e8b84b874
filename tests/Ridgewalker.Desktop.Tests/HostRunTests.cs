/*
 * Runs the built host as a child process and judges it from outside, by exit code, printed output
 * and a screenshot. The window test maps world positions of the demo's probes to screenshot pixels
 * and compares colours within a tolerance. The other tests cover rejected arguments and a headless
 * run, neither of which reads an image.
 */
using System.Numerics;
using Ridgewalker.Desktop.Demo;
using static Raylib_cs.Raylib;

namespace Ridgewalker.Desktop.Tests;

/// <summary>The host in a real window (CI runs these under xvfb-run at 1280×720).</summary>
public sealed class HostRunTests
{
    private static readonly Raylib_cs.Color White = new(255, 255, 255, 255);

    [Fact]
    public void The_demo_scene_draws_sprites_flips_flash_and_a_button_and_only_warns_about_the_missing_audio_device()
    {
        // Checked first so that a missing display fails with instructions instead of an obscure
        // error from the child process.
        Assert.False(
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "These tests open a window: run them under xvfb-run -a -s \"-screen 0 1280x720x24\" (tools/test.sh does).");
        using var host = new HostProcess();
        var shot = Path.Combine(host.Folder, "demo.png");

        // The run lasts two frames beyond the screenshot frame, so the capture is taken before the
        // host exits.
        var (exitCode, output) = host.Run("--scene", HostDemo.SceneName, "--screenshot", shot, "--screenshot-frame", "120", "--frames", "122");

        Assert.True(exitCode == 0, output);
        var warnings = output.Split('\n').Where(line => line.Contains(" warning: ", StringComparison.Ordinal)).ToArray();
        // HostProcess switches audio off, so exactly one warning about the device is expected; a
        // second warning of any kind fails the test.
        Assert.True(warnings.Length == 1 && warnings[0].Contains("audio device", StringComparison.Ordinal), output);
        Assert.DoesNotContain(" error: ", output, StringComparison.Ordinal);

        // Raylib allocates the image in native memory that the garbage collector does not manage,
        // hence the unload in the finally block.
        var image = LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(DistinctColours(image) > 50, "the screenshot is (nearly) blank");

            // Probe squares: red left half, blue right half; mirrored by negative scale and by the 180° turn; flashed white.
            AssertNear(DemoProbes.Red, Pixel(image, HostDemo.ProbeNormal, -0.25f));
            // An offset of 0.25 units is 18 pixels at 72 per unit, which lands well inside one
            // half and away from the colour seam at the centre.
            AssertNear(DemoProbes.Blue, Pixel(image, HostDemo.ProbeNormal, 0.25f));
            AssertNear(DemoProbes.Blue, Pixel(image, HostDemo.ProbeMirrored, -0.25f));
            AssertNear(DemoProbes.Red, Pixel(image, HostDemo.ProbeMirrored, 0.25f));
            AssertNear(DemoProbes.Blue, Pixel(image, HostDemo.ProbeTurned, -0.25f));
            AssertNear(DemoProbes.Red, Pixel(image, HostDemo.ProbeTurned, 0.25f));
            AssertNear(White, Pixel(image, HostDemo.ProbeFlash, -0.25f));
            AssertNear(White, Pixel(image, HostDemo.ProbeFlash, 0.25f));

            // The plain green button in the bottom-left corner of the canvas, left of its label.
            var button = HostDemo.ProbeButton;
            var c = HostDemo.ProbeButtonColor;
            var expected = new Raylib_cs.Color((int)MathF.Round(c.R * 255), (int)MathF.Round(c.G * 255), (int)MathF.Round(c.B * 255), 255);
            // The button's Y counts up from the bottom while image rows count down from the top,
            // so the row is 720 minus Y minus half the height. Twenty pixels in from the left edge
            // avoids the label.
            AssertNear(expected, GetImageColor(image, (int)(button.X + 20), (int)(720 - button.Y - (button.Height / 2))));
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>
    /// The cases are an unknown flag, a value that is not a number and a level below 1.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    [InlineData("--level", "0")]
    public void Bad_flags_print_the_usage_and_exit_with_2(params string[] arguments)
    {
        using var host = new HostProcess();
        var (exitCode, output) = host.Run(arguments);
        Assert.Equal(2, exitCode);
        Assert.Contains("usage: Ridgewalker", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Headless_runs_the_demo_scene_without_a_window()
    {
        using var host = new HostProcess();
        var (exitCode, output) = host.Run("--headless", "--scene", HostDemo.SceneName, "--frames", "30");
        Assert.True(exitCode == 0, output);
        Assert.Contains("ran 30 frames of \"HostDemo\"", output, StringComparison.Ordinal);
    }

    // The demo camera sits at the origin with a view half-height of 5 on a 1280×720 viewport: 72 pixels per unit.
    private static Raylib_cs.Color Pixel(Raylib_cs.Image image, Vector2 world, float dx) =>
        GetImageColor(image, (int)MathF.Round(640 + ((world.X + dx) * 72)), (int)MathF.Round(360 - (world.Y * 72)));

    /// <summary>
    /// Each channel may differ by up to 12 of 255, which tolerates small rendering differences;
    /// alpha is not compared.
    /// </summary>
    private static void AssertNear(Raylib_cs.Color expected, Raylib_cs.Color actual)
    {
        var close = Math.Abs(expected.R - actual.R) <= 12 && Math.Abs(expected.G - actual.G) <= 12 && Math.Abs(expected.B - actual.B) <= 12;
        Assert.True(close, $"expected about ({expected.R},{expected.G},{expected.B}), found ({actual.R},{actual.G},{actual.B})");
    }

    /// <summary>
    /// Samples every 16th pixel both ways, 80 × 45 = 3600 points at 1280×720, which is enough to
    /// tell a drawn scene from a blank one.
    /// </summary>
    private static int DistinctColours(Raylib_cs.Image image)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 16)
        {
            for (var x = 0; x < image.Width; x += 16)
            {
                var c = GetImageColor(image, x, y);
                // Packs the three channels into one integer so the set compares colours by value;
                // alpha is ignored.
                seen.Add((c.R << 16) | (c.G << 8) | c.B);
            }
        }

        return seen.Count;
    }
}
