/*
 * Checks what a camera is given to draw: the order and culling of the world draw list, and the
 * world bounds of a sprite renderer. Both tests build a small scene in a headless runner and read
 * the result without running a frame, so the list and the bounds must follow the current
 * transforms and flags. The expected bounds imply 64 texture pixels to one world unit.
 */
using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Desktop.Tests.Rendering;

public sealed class WorldDrawListTests
{
    private static readonly Sprite Square = new() { Id = "square", TexturePath = "square.png", Rect = new RectangleF(0, 0, 64, 64) };

    [Fact]
    public void Renderers_sort_by_layer_then_order_then_farther_z_first_then_creation_and_off_screen_ones_are_culled()
    {
        var runner = new HeadlessRunner();
        var runtime = runner.Runtime;
        var camera = runtime.CreateObject("Camera").AddComponent<Camera>();

        SpriteRenderer Make(string name, string layer, int order, float z, float x = 0f)
        {
            var obj = runtime.CreateObject(name);
            obj.Transform.Position = new Vector3(x, 0f, z);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = Square;
            renderer.SortingLayer = layer;
            renderer.SortingOrder = order;
            return renderer;
        }

        // Creation order matters only for the last tie: "default later" and "unknown layer is
        // default" share layer, order and z, so the one created first stays first.
        Make("top", "Top", 0, 0f);
        Make("default later", "Default", 0, 0f);
        Make("default earlier order", "Default", -1, 0f);
        Make("unknown layer is default", "No such layer", 0, 0f);
        Make("near", "Default", 0, -1f);
        Make("far", "Default", 0, 3f);
        // Order 5 still draws before order -1 in "Default", because the layer is compared before
        // the order.
        Make("background", "Background", 5, 0f);
        Make("off screen", "Default", 0, 0f, x: 40f);
        Make("disabled", "Default", 0, 0f).Enabled = false;
        var hidden = Make("other layer", "Default", 0, 0f);
        hidden.Object.Layer = 3;
        camera.CullingMask = LayerMask.Everything.Without(3);

        var list = new WorldDrawList();
        list.Build(runtime, camera);
        var names = list.Items.ToArray().Select(item => item.Renderer.Object.Name).ToArray();
        Assert.Equal(
            ["background", "default earlier order", "far", "default later", "unknown layer is default", "near", "top"],
            names);
        // Only the renderer at x = 40 counts as culled; the disabled one and the one on masked
        // layer 3 are left out without being counted.
        Assert.Equal(1, list.Culled);
    }

    [Fact]
    public void A_mirrored_sprite_keeps_its_bounds_on_the_pivot_side()
    {
        var runtime = new HeadlessRunner().Runtime;
        var obj = runtime.CreateObject("Hero");
        obj.Transform.Position = new Vector3(2f, 0f, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite { Id = "hero", TexturePath = "hero.png", Rect = new RectangleF(0, 0, 128, 64), Pivot = new Vector2(0.25f, 0f) };

        // The sprite is 2 units wide with its pivot a quarter in, so it reaches 0.5 left of x = 2
        // and spans 1.5 to 3.5. Mirrored, the long side points left and it spans 0.5 to 2.5.
        Assert.Equal(new RectangleF(1.5f, 0f, 2f, 1f), renderer.WorldBounds);
        obj.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        Assert.Equal(new RectangleF(0.5f, 0f, 2f, 1f), renderer.WorldBounds);
        obj.Transform.LocalScale = Vector3.One;
        // Half a turn about Y gives the same span as the mirror, but through trigonometry, hence
        // the rounded comparison.
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var turned = renderer.WorldBounds;
        Assert.Equal(0.5f, turned.X, 4);
        Assert.Equal(2f, turned.Width, 4);
    }
}
