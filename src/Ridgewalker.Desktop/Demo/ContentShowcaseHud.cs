/*
 * Builds the showcase's screen-space interface in one call to Build: fixed status pictures and
 * counts on a canvas of their own, and a caption below the top edge. The status items are set once
 * and no reference to them is kept. The caption's group, title and subtitle are instead handed to
 * the director, invisible and empty, for it to fill and fade. Element creates and places the
 * pieces under the canvas, and Image and Text add the shared look on top of it.
 */
using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.UI;

namespace Ridgewalker.Desktop.Demo;

/// <summary>
/// The showcase's screen furniture, drawn with the interface skin: a game HUD (hearts, coins, darts, the pause
/// button) and the world caption ribbon the director fades in after each section's fade-in.
/// </summary>
public static class ContentShowcaseHud
{
    private static readonly Color Cream = new(1f, 0.95f, 0.82f);
    private static readonly Color Ink = new(0.16f, 0.08f, 0.03f, 0.95f);

    /// <summary>
    /// Sets Caption, CaptionTitle and CaptionSubtitle on the director, so it has to run before the
    /// director uses them. A second call would add another canvas and point the director at the new
    /// caption.
    /// </summary>
    public static void Build(Runtime runtime, ContentShowcaseDirector director)
    {
        var canvasObject = runtime.CreateObject("Showcase HUD");
        canvasObject.AddComponent<Canvas>().SortingOrder = 1;
        Sprite Skin(string name) => runtime.Assets.Get<Sprite>("ui/skin:" + name);

        // The hearts start at x 24, 74 and 124; at 48 units wide, that leaves a gap of 2 between
        // them.
        for (var i = 0; i < 3; i++)
        {
            Image(runtime, canvasObject, Skin("icon_heart"), new Vector2(0f, 1f), new Vector2(24f + (i * 50f), -22f), 48f);
        }

        Image(runtime, canvasObject, Skin("icon_coin"), new Vector2(0f, 1f), new Vector2(24f, -78f), 40f);
        Text(runtime, canvasObject, "× 27", new Vector2(0f, 1f), new Vector2(72f, -80f), new Vector2(120f, 40f), 28f, TextAlignment.Left);
        Image(runtime, canvasObject, Skin("icon_dart"), new Vector2(0f, 1f), new Vector2(24f, -124f), 40f);
        Text(runtime, canvasObject, "× 5", new Vector2(0f, 1f), new Vector2(72f, -126f), new Vector2(120f, 40f), 28f, TextAlignment.Left);
        Image(runtime, canvasObject, Skin("iconButton_pause"), new Vector2(1f, 1f), new Vector2(-20f, -18f), 70f);

        // The caption: a ribbon with the world's name and a line under it.
        var caption = Element(runtime, canvasObject, "Caption", new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(560f, 130f));
        // The ribbon, title and subtitle all hang under this object, so one alpha value fades the
        // caption as a whole.
        director.Caption = caption.AddComponent<CanvasGroup>();
        director.Caption.Alpha = 0f;
        var ribbon = Element(runtime, caption, "Ribbon", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(520f, 84f));
        ribbon.AddComponent<UiImage>().Sprite = Skin("panel_title");
        director.CaptionTitle = Text(runtime, ribbon, "", new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(500f, 60f), 40f, TextAlignment.Center);
        director.CaptionTitle.ShadowOffset = new Vector2(0f, -3f);
        director.CaptionTitle.ShadowColor = new Color(0.35f, 0.05f, 0.05f, 0.8f);
        director.CaptionSubtitle = Text(runtime, caption, "", new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(540f, 36f), 24f, TextAlignment.Center);
    }

    private static SceneObject Element(Runtime runtime, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = runtime.CreateObject(name, parent.Transform);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        return obj;
    }

    private static void Image(Runtime runtime, SceneObject parent, Sprite sprite, Vector2 anchor, Vector2 position, float size)
    {
        // The box is square, so PreserveAspect is what keeps an icon that is not square from being
        // stretched.
        var image = Element(runtime, parent, sprite.Id, anchor, position, new Vector2(size, size)).AddComponent<UiImage>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Returns the label because Build passes the two caption texts on to the director; for the
    /// counts the result is dropped.
    /// </summary>
    private static UiText Text(Runtime runtime, SceneObject parent, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAlignment alignment)
    {
        var label = Element(runtime, parent, "Text", anchor, position, size).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = Cream;
        label.OutlineWidth = 3f;
        label.OutlineColor = Ink;
        label.Wrap = false;
        return label;
    }
}
