using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Input;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Game.Tests;

/// <summary>
/// A level run (<see cref="LevelRun"/>) with geometry, a player (the run's placeholder) on a 0.5 × 1 box colliding
/// with "Ground" and "Platform", and a main camera with a <see cref="CameraFollow"/> (view half-height 5 on a 1280 × 720 screen).
/// The scene's first frame has run; call <see cref="Start"/> to enter Playing.
/// </summary>
internal sealed class PlayerLevel : IDisposable
{
    public PlayerLevel(
        Vector2 playerFeet,
        Action<LevelGeometry>? geometry = null,
        Action<Player>? player = null,
        Action<CameraFollow>? camera = null,
        Action<LevelRunSetup>? setup = null,
        bool withCamera = true)
    {
        Run = new LevelRun(s =>
        {
            s.PlayerPosition = new Vector3(playerFeet.X, playerFeet.Y + 0.5f, 0f);
            setup?.Invoke(s);
            var level = s.Level;
            s.Level = runtime =>
            {
                geometry?.Invoke(new LevelGeometry(runtime));
                // The fixture's own placeholder player (a character from a template keeps its own box).
                var found = runtime.FindObjectOfType<Player>();
                if (found != null && found.Name == "Player")
                {
                    found.Object.Layer = runtime.Layers.NameToLayer("Player");
                    found.controller.boxcollider!.Size = new Vector2(0.5f, 1f);
                    found.controller.collisionMask = new LevelGeometry(runtime).Mask;
                    player?.Invoke(found);
                }

                if (withCamera)
                {
                    var cameraObject = runtime.CreateObject("Main Camera");
                    cameraObject.Tag = "MainCamera";
                    cameraObject.Transform.Position = new Vector3(playerFeet.X, playerFeet.Y, CameraFollow.CameraZ);
                    cameraObject.AddComponent<Camera>().OrthographicSize = 5f;
                    var follow = cameraObject.AddComponent<CameraFollow>();
                    camera?.Invoke(follow);
                }

                level?.Invoke(runtime);
            };
        });
    }

    public LevelRun Run { get; }

    public Runtime Runtime => Run.Runtime;

    public Player Player => Run.Runtime.FindObjectOfType<Player>() ?? throw new InvalidOperationException("No player in the level.");

    public CameraFollow Camera => CameraFollow.Instance ?? throw new InvalidOperationException("No camera follower in the level.");

    public Vector3 Position => Player.Transform.Position;

    /// <summary>The bottom of the player's box.</summary>
    public float Feet => Position.Y - 0.5f;

    /// <summary>Enters Playing and lets the player settle on the ground for a few frames.</summary>
    public PlayerLevel Start(int settleFrames = 5)
    {
        Run.Game.StartGame();
        Run.RunFrames(settleFrames);
        return this;
    }

    public void Frames(int count) => Run.RunFrames(count);

    public void Press(Key key) => Run.Runner.Press(key);

    public void Release(Key key) => Run.Runner.Release(key);

    public void Tap(Key key) => Run.Runner.Tap(key);

    /// <summary>Runs frames until the condition holds; fails the test when it never does.</summary>
    public void Until(Func<bool> condition, int maxFrames = 600)
    {
        if (!Run.Runner.RunUntil(condition, maxFrames))
        {
            throw new Xunit.Sdk.XunitException($"Condition not met within {maxFrames} frames.");
        }
    }

    public void Dispose() => Run.Dispose();
}
