/*
 * Builds the player from the "Player/Ranger" template instead of in code, and checks both its
 * wiring and its behaviour. The setup hooks first register the asset catalog and template source,
 * then create the player while the level scene is being built. Component references, collision
 * layers and sounds are asserted before Start, and standing, running and jumping after it.
 */
using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Animation;
using Ridgewalker.Engine.Content.Catalog;
using Ridgewalker.Engine.Content.Json;
using Ridgewalker.Engine.Input;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Game.Tests;

public sealed class RangerTemplateTests
{
    [Fact]
    public void The_ranger_template_builds_a_player_that_stands_runs_and_jumps_on_its_feet()
    {
        using var level = new PlayerLevel(
            new Vector2(0f, 0f),
            g => g.Box(-50f, -1f, 100f, 1f),
            setup: s =>
            {
                // The level would otherwise build its own player; the BeforeLoader hook supplies
                // this one in its place.
                s.WithPlayer = false;
                s.Templates = runtime =>
                {
                    runtime.Assets = new FileAssetCatalog(runtime.Content);
                    runtime.Resources.AddSource(new JsonTemplateSource());
                };
                s.BeforeLoader = runtime =>
                {
                    var template = runtime.Resources.Load("Player/Ranger") ?? throw new InvalidOperationException(string.Join("\n", runtime.Log.Entries));
                    runtime.Instantiate(template, new Vector3(0f, 0.2f, 0f), Quaternion.Identity);
                };
            });
        // Warnings fail the test as well as errors, since only Info entries are accepted.
        Assert.DoesNotContain(level.Run.Log.Entries, e => e.Level != Ridgewalker.Engine.Services.LogLevel.Info);
        var player = level.Player;

        Assert.NotNull(player.anim?.Controller);
        Assert.Same(player.Object.GetComponent<SpriteRenderer>(), player.imageCharacterSprite);
        Assert.Equal(["Platform", "Ground"], LayerNames(level.Runtime, player.controller.collisionMask));
        Assert.Equal(3, player.jumpSound.Length);
        Assert.Equal(new Vector3(0.25f, 1.05f, 0f), player.checkWallUp!.LocalPosition);

        level.Start(settleFrames: 30);
        Assert.True(player.isGrounded);
        // The template is placed at height 0.2, so it has to drop and come to rest with its origin
        // at floor level, to two decimals.
        Assert.Equal(0f, player.Transform.Position.Y, 2);

        level.Press(Key.RightArrow);
        level.Tap(Key.UpArrow);
        level.Frames(60);
        Assert.True(player.isGrounded);
        Assert.True(player.Transform.Position.X > 3f);
    }

    /// <summary>
    /// Tries the 32 layer indexes in ascending order, so the expected names must be listed by layer
    /// index, not alphabetically.
    /// </summary>
    private static string[] LayerNames(Runtime runtime, LayerMask mask) =>
        [.. Enumerable.Range(0, 32).Where(mask.Contains).Select(runtime.Layers.LayerToName)];
}
