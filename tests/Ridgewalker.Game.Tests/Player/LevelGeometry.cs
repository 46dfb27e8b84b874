using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Physics;

namespace Ridgewalker.Game.Tests;

/// <summary>
/// Level geometry built in code: boxes and slopes on "Ground", one-way boxes tagged "Through" on "Platform".
/// Positions are the lower-left corners of the shapes.
/// </summary>
internal readonly struct LevelGeometry(Runtime runtime)
{
    /// <summary>The layers a character's mover collides with here.</summary>
    public LayerMask Mask => runtime.Layers.Mask("Ground", "Platform");

    /// <summary>A solid box with its lower-left corner at (x, y).</summary>
    public SceneObject Box(float x, float y, float width, float height, string layer = "Ground", string tag = "Ground")
    {
        var obj = runtime.CreateObject($"Box {x},{y}");
        obj.Layer = runtime.Layers.NameToLayer(layer);
        obj.Tag = tag;
        obj.Transform.Position = new Vector3(x + (width / 2f), y + (height / 2f), 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, height);
        return obj;
    }

    /// <summary>A one-way platform: a box tagged "Through" on "Platform".</summary>
    public SceneObject OneWay(float x, float y, float width, float height = 0.25f) => Box(x, y, width, height, "Platform", "Through");

    /// <summary>A slope of <paramref name="degrees"/> rising to the right (or left) from (x, y) over <paramref name="width"/>.</summary>
    public SceneObject Slope(float x, float y, float width, float degrees, bool risingRight = true)
    {
        var height = width * MathF.Tan(degrees * MathF.PI / 180f);
        var obj = runtime.CreateObject($"Slope {degrees}");
        obj.Layer = runtime.Layers.NameToLayer("Ground");
        obj.Tag = "Ground";
        obj.Transform.Position = new Vector3(x, y, 0f);
        var polygon = obj.AddComponent<PolygonCollider2D>();
        polygon.Points = risingRight
            ? [new Vector2(0f, 0f), new Vector2(width, 0f), new Vector2(width, height)]
            : [new Vector2(0f, 0f), new Vector2(width, 0f), new Vector2(0f, height)];
        return obj;
    }

}
