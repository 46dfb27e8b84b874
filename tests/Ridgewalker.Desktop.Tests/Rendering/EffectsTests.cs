/*
 * Checks time-driven visuals and tile lookup on the headless runner, where frames advance by a
 * fixed step and results can be computed by hand. The fade and particle tests run a known number
 * of frames or seconds, then compare colours, counts and positions with those sums. The tile test
 * runs no frames and only queries the map.
 */
using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Desktop.Tests.Rendering;

public sealed class EffectsTests
{
    /// <summary>Starts a fade from its first update, as game code does (inside a frame).</summary>
    private sealed class Fader : Behaviour
    {
        public SpriteRenderer? Target { get; set; }

        protected override void OnUpdate()
        {
            if (Target != null)
            {
                StartRoutine(ColorTween.Fade(Target, new Color(1f, 0f, 0f, 0f), 1f));
                // Cleared so that later updates do not start a second fade on the same renderer.
                Target = null;
            }
        }
    }

    [Fact]
    public void A_colour_fade_takes_the_target_colour_at_once_and_eases_only_the_alpha()
    {
        var runner = new HeadlessRunner();
        var obj = runner.Runtime.CreateObject("Sign");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Color = new Color(1f, 1f, 1f, 1f);
        obj.AddComponent<Fader>().Target = renderer;

        // s after frame n is n/60 (the starting frame counts); alpha = 1 − k with k = 3s² − 2s³.
        var alphas = new List<float>();
        for (var n = 1; n <= 70; n++)
        {
            runner.RunFrame();
            alphas.Add(renderer.Color.A);
            Assert.Equal((1f, 0f, 0f), (renderer.Color.R, renderer.Color.G, renderer.Color.B));
        }

        // At frame 15, s = 0.25 and k = 0.1875 − 0.03125 = 0.15625, so alpha is 0.84375.
        foreach (var n in new[] { 1, 15, 30, 45, 59 })
        {
            var s = n / 60f;
            Assert.Equal(1f - ((3 * s * s) - (2 * s * s * s)), alphas[n - 1], 4);
        }

        // Index 59 is frame 60, where s reaches 1; the end value must be exact, with no rounding
        // remainder.
        Assert.Equal(0f, alphas[59]);
        // Input outside 0 to 1 is clamped, so the curve never overshoots at either end.
        Assert.Equal(0f, ColorTween.Ease(-1f));
        Assert.Equal(1f, ColorTween.Ease(2f));
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_a_non_looping_system_stops_after_its_cycle()
    {
        var runner = new HeadlessRunner();
        var obj = runner.Runtime.CreateObject("Sparks");
        var system = obj.AddComponent<ParticleSystem>();
        system.Rate = 0f;
        system.Duration = 0.5f;
        // Ten seconds outlasts both runs of 1.2 s, so no particle dies and the count equals the
        // number emitted.
        system.Lifetime = new Vector2(10f, 10f);
        system.MaxParticles = 1000;
        system.Bursts.Add(new ParticleBurst { Time = 0f, Count = 5 });
        system.Bursts.Add(new ParticleBurst { Time = 0.25f, Count = 2 });

        // Cycles start at 0, 0.5 and 1.0 s: bursts at 0, 0.25, 0.5, 0.75 and 1.0 s have fired by 1.2 s.
        runner.RunSeconds(1.2f);
        Assert.Equal(5 + 2 + 5 + 2 + 5, system.ParticleCount);

        system.Clear();
        system.Looping = false;
        system.Play();
        runner.RunSeconds(1.2f);
        // One cycle only: 5 at the start plus 2 at 0.25 s, with nothing after 0.5 s.
        Assert.Equal(7, system.ParticleCount);
        Assert.False(system.IsPlaying);
        // Alive is not the same as playing: emission has ended, but the seven particles still
        // exist until the clearing stop removes them.
        Assert.True(system.IsAlive);
        system.Stop(clear: true);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void Particles_fall_fade_and_die_and_the_gameplay_random_stream_is_untouched()
    {
        var runner = new HeadlessRunner();
        // A second, untouched runner gives the first number of the default random stream. The
        // particle runner must still return that number at the end, which shows that emitting drew
        // nothing from it.
        var before = new HeadlessRunner().Runtime.Random.NextULong();
        var obj = runner.Runtime.CreateObject("Dust");
        var system = obj.AddComponent<ParticleSystem>();
        system.Rate = 0f;
        system.Lifetime = new Vector2(0.5f, 0.5f);
        system.Speed = Vector2.Zero;
        system.Gravity = new Vector2(0f, -10f);
        system.StartColor = new Color(1f, 1f, 1f, 1f);
        system.EndColor = new Color(1f, 1f, 1f, 0f);
        system.Emit(3);

        runner.RunSeconds(0.25f);
        var p = system.Particles[0];
        // Free fall from rest gives about ½ × 10 × 0.25² = 0.31 units, so −0.2 leaves room for the
        // step-by-step integration.
        Assert.True(p.Position.Y < -0.2f);
        Assert.Equal(0.5f, system.ColorOf(p).A, 1);
        // Total time is now 0.55 s, past the 0.5 s lifetime.
        runner.RunSeconds(0.3f);
        Assert.Equal(0, system.ParticleCount);
        Assert.Equal(before, runner.Runtime.Random.NextULong());
    }

    [Fact]
    public void Tile_cells_keep_index_and_flips_and_the_visible_range_is_clamped_to_the_map()
    {
        var runner = new HeadlessRunner();
        var obj = runner.Runtime.CreateObject("Map");
        obj.Transform.Position = new Vector3(-2f, 3f, 0f);
        var map = obj.AddComponent<TileMap>();
        map.Resize(10, 4);
        map.SetTile(2, 1, 17, TileFlags.FlipHorizontal | TileFlags.FlipDiagonal);

        Assert.Equal(17, map.TileAt(2, 1));
        Assert.Equal(TileFlags.FlipHorizontal | TileFlags.FlipDiagonal, map.FlagsAt(2, 1));
        Assert.Equal(-1, map.TileAt(0, 0));
        // The object's position is the map's top-left corner and rows run downwards: the bottom
        // edge is 3 − 4 = −1, and cell (2, 1) has its corner at (−2 + 2, 3 − 1) = (0, 2).
        Assert.Equal(new RectangleF(-2f, -1f, 10f, 4f), map.WorldBounds);
        Assert.Equal(new Vector2(0f, 2f), map.CellCorner(2, 1));

        // A view over x −0.5 … 1.5 and y 0.5 … 2.5 touches columns 1–3 and rows 0–2.
        Assert.Equal((1, 0, 3, 2), map.CellsOverlapping(new RectangleF(-0.5f, 0.5f, 2f, 2f)));
        Assert.Equal((0, 0, 9, 3), map.CellsOverlapping(new RectangleF(-100f, -100f, 200f, 200f)));
        // Ten columns make 9 the last valid index; writing outside the map throws, whereas the
        // range query above clamps.
        Assert.Throws<ArgumentOutOfRangeException>(() => map.SetTile(10, 0, 1));
    }
}
