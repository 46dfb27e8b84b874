using System.Numerics;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.UI;

// Not ".UI": a namespace of that name would capture the "UI." prefix other test folders write for Ridgewalker.Engine.UI.
namespace Ridgewalker.Engine.Tests.UiToolkit;

public sealed class UiLayoutTests
{
    // anchorMin, anchorMax, pivot, anchored position, size → expected canvas rectangle (x, y of the bottom-left, w, h).
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectangleF> TopLevel => new()
    {
        // Fixed size at the centre, pivot in the middle.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new(590, 335, 100, 50) },

        // Bottom-left corner, offset inwards.
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new(10, 20, 100, 50) },

        // Top-right corner with the pivot there too.
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new(1170, 650, 100, 50) },

        // Stretched over the canvas, inset 20 left and right, 10 top and bottom.
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -20), new(20, 10, 1240, 700) },

        // Stretched across the top, 60 high, hanging 10 below the edge.
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -10), new(-100, 60), new(50, 650, 1180, 60) },

        // Pivot at the bottom-left of a centred anchor: the element grows up and right from the centre.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(100, 50), new(640, 360, 100, 50) },
    };

    [Theory]
    [MemberData(nameof(TopLevel))]
    public void Top_level_rects_at_two_window_sizes(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, RectangleF expected)
    {
        // 1280×720 is the reference; 1920×1200 scales by 1.5 with 60-pixel bars above and below.
        foreach (var (width, height, scale, barY) in new[] { (1280, 720, 1f, 0f), (1920, 1200, 1.5f, 60f) })
        {
            var ui = new UiFixture(width, height);
            var obj = ui.Runtime.CreateObject("Element", ui.Canvas.Transform);
            var rect = obj.AddComponent<UiRect>();
            rect.AnchorMin = anchorMin;
            rect.AnchorMax = anchorMax;
            rect.Pivot = pivot;
            rect.AnchoredPosition = position;
            rect.Size = size;
            ui.Ui.UpdateLayout();

            Assert.Equal(expected, rect.CanvasRect);
            var topLeft = ui.Ui.CanvasToScreen(new Vector2(expected.X, expected.Top));
            Assert.Equal(new Vector2(expected.X * scale, barY + ((720f - expected.Top) * scale)), topLeft);
        }
    }

    [Fact]
    public void Nested_rects_follow_their_parent_including_its_scale()
    {
        var ui = new UiFixture();
        var panel = ui.Runtime.CreateObject("Panel", ui.Canvas.Transform);
        panel.AddComponent<UiRect>().Size = new Vector2(400, 300);
        var inset = ui.Runtime.CreateObject("Inset", panel.Transform).AddComponent<UiRect>();
        inset.Stretch(10, 10, 10, 10);
        var badge = ui.Runtime.CreateObject("Badge", panel.Transform).AddComponent<UiRect>();
        badge.Place(Vector2.One, new Vector2(-5, -5), new Vector2(50, 20));

        ui.Ui.UpdateLayout();
        Assert.Equal(new RectangleF(440, 210, 400, 300), panel.GetComponent<UiRect>()!.CanvasRect);
        Assert.Equal(new RectangleF(450, 220, 380, 280), inset.CanvasRect);
        Assert.Equal(new RectangleF(785, 485, 50, 20), badge.CanvasRect);

        // Doubling the panel about its pivot (the canvas centre) doubles every child's distance from it.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        ui.Ui.UpdateLayout();
        Assert.Equal(new RectangleF(930, 610, 100, 40), badge.CanvasRect);
        Assert.True(badge.Contains(new Vector2(1000, 630)));
        Assert.False(badge.Contains(new Vector2(800, 500)));
    }

    [Fact]
    public void Canvas_groups_multiply_alpha_and_screens_letterbox_to_the_reference_aspect()
    {
        var ui = new UiFixture(1600, 720);
        var outer = ui.Element("Outer", 0, 0, 200, 200);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Element("Inner", 0, 0, 100, 100, outer);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = inner.AddComponent<UiImage>();
        image.Color = new Color(1, 1, 1, 0.8f);

        ui.Ui.UpdateLayout();
        Assert.Equal(0.25f, image.GroupAlpha, 5);
        Assert.Equal(0.2f, image.DrawColor.A, 5);

        // A wider screen keeps the scale at 1 and centres the canvas: 160-pixel bars left and right.
        Assert.Equal(new Vector2(160, 720), ui.Ui.CanvasToScreen(Vector2.Zero));
        Assert.Equal(new Vector2(1440, 0), ui.Ui.CanvasToScreen(new Vector2(1280, 720)));
    }
}
