/*
 * Plays the player on a flat floor with the ranger's animator controller attached and checks the
 * order of animation states that a few key presses produce. A local helper steps the level frame
 * by frame and notes a state only when it changes, so the final comparison covers order and not
 * duration.
 */
using System.Numerics;
using Ridgewalker.Engine.Animation;
using Ridgewalker.Engine.Content.Catalog;
using Ridgewalker.Engine.Input;

namespace Ridgewalker.Game.Tests;

public sealed class RangerAnimatorTests
{
    [Fact]
    public void The_ranger_s_controller_follows_the_movement_parameters_through_run_jump_fall_and_landing()
    {
        using var level = new PlayerLevel(
            Vector2.Zero,
            g => g.Box(-50f, -1f, 100f, 1f),
            p =>
            {
                var catalog = new FileAssetCatalog(p.Runtime.Content);
                var animator = p.Object.AddComponent<Animator>();
                animator.Controller = catalog.Get<AnimatorController>("animations/ranger");
                p.anim = animator;
            }).Start(settleFrames: 10);
        var animator = level.Player.anim!;
        var seen = new List<string>();

        void Watch(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                level.Frames(1);
                var name = animator.CurrentState.Name;
                // The empty check must come first, because seen[^1] throws on an empty list.
                // Frames idle, idle, run, idle are noted as idle, run, idle.
                if (seen.Count == 0 || seen[^1] != name)
                {
                    seen.Add(name);
                }
            }
        }

        Watch(1);
        level.Press(Key.RightArrow);
        Watch(20);
        level.Tap(Key.UpArrow);
        Watch(70);
        level.Release(Key.RightArrow);
        Watch(30);

        // The second run appears because the right arrow is still held at landing.
        Assert.Equal(["idle", "run", "jump", "fall", "idle", "run", "idle"], seen);
    }
}
