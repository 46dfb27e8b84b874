using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Physics;

namespace Ridgewalker.Game.Tests;

/// <summary>
/// A bare world for the mover: <see cref="LevelGeometry"/> shapes and movers with a 0.5 × 1 box, moved by hand.
/// </summary>
internal sealed class MoverWorld
{
    public MoverWorld()
    {
        Runner = new HeadlessRunner();
        Mask = Runtime.Layers.Mask("Ground", "Platform");
    }

    public HeadlessRunner Runner { get; }

    public Runtime Runtime => Runner.Runtime;

    public LayerMask Mask { get; }

    public LevelGeometry Geometry => new(Runtime);

    public SceneObject Box(float x, float y, float width, float height) => Geometry.Box(x, y, width, height);

    public SceneObject OneWay(float x, float y, float width) => Geometry.OneWay(x, y, width);

    public SceneObject Slope(float x, float y, float width, float degrees, bool risingRight = true) =>
        Geometry.Slope(x, y, width, degrees, risingRight);

    /// <summary>A mover whose box bottom centre stands at (x, y); started (its first frame has run).</summary>
    public Controller2D Mover(float x, float y, Vector2? size = null)
    {
        var boxSize = size ?? new Vector2(0.5f, 1f);
        var obj = Runtime.CreateObject("Mover");
        obj.Layer = Runtime.Layers.NameToLayer("Player");
        obj.Transform.Position = new Vector3(x, y + (boxSize.Y / 2f), 0f);
        obj.AddComponent<BoxCollider2D>().Size = boxSize;
        var mover = obj.AddComponent<Controller2D>();
        mover.collisionMask = Mask;
        Runner.RunFrame();
        return mover;
    }

    /// <summary>Moves once per frame by the step, running a frame after each move (schedules and syncs advance).</summary>
    public void MoveFrames(Controller2D mover, int frames, Vector3 step, Vector2 input = default)
    {
        for (var i = 0; i < frames; i++)
        {
            mover.Move(step, input, false);
            Runner.RunFrame();
        }
    }

    /// <summary>The bottom of the mover's box.</summary>
    public static float Feet(Controller2D mover) => mover.Transform.Position.Y - (mover.boxcollider!.Size.Y / 2f);
}
