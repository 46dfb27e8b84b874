/*
 * Builds two scenes in code and registers them along with the benchmark scene. Build makes the
 * camera and then a DemoDriver, which it hands to the background, character and menu steps; these
 * store in it the renderers and controls it is to work on, so the driver must come before them.
 * The ground, probe and effect steps stand on their own. The public probe values are what
 * BuildProbes and BuildMenu place things by, so a test can use the same numbers. BuildLevelView
 * sets up a camera and leaves the rest to LevelViewer.
 */
using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Audio;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.Scenes;
using Ridgewalker.Engine.UI;

namespace Ridgewalker.Desktop.Demo;

/// <summary>
/// The host's own scenes. "HostDemo" shows every kind of drawing at once: parallax layers scrolled by
/// texture offset, a tile map with flipped tiles, characters drawn normal, mirrored by negative scale and by
/// the 180° turn, turned, tinted, flashing and additive, particles, a rope line, and a menu canvas with a
/// panel, texts, focusable buttons, a slider and the radial countdown ring; S shakes the screen. The probe
/// squares in the top-left corner are what the desktop tests look at. "HostLevel" shows the Tiled sample
/// strips; "HostBench" is the measuring scene.
/// </summary>
public static class HostDemo
{
    public const string SceneName = "HostDemo";

    /// <summary>World positions of the probe squares (camera at the origin, view half-height 5).</summary>
    public static readonly Vector2 ProbeNormal = new(-7.5f, 3.2f);
    public static readonly Vector2 ProbeMirrored = new(-6f, 3.2f);
    public static readonly Vector2 ProbeTurned = new(-4.5f, 3.2f);
    public static readonly Vector2 ProbeFlash = new(-3f, 3.2f);

    /// <summary>Canvas rectangle of the plain green probe button (x, y of its bottom-left corner, size).</summary>
    public static readonly RectangleF ProbeButton = new(40f, 24f, 260f, 56f);

    public static readonly Color ProbeButtonColor = new(0.2f, 0.75f, 0.35f, 1f);

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.TryRegister(SceneName, new CodeSceneSource(Build));
        runtime.Scenes.TryRegister(LevelSceneName, new CodeSceneSource(BuildLevelView));
        HostBench.Register(runtime);
    }

    /// <summary>"HostLevel": the Tiled sample strips drawn through the host, the camera panning across them.</summary>
    public const string LevelSceneName = "HostLevel";

    private static void BuildLevelView(Runtime runtime)
    {
        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 6f;
        camera.BackgroundColor = new Color(0.45f, 0.62f, 0.78f);
        // The viewer gets its camera here, because its OnUpdate returns at once while Camera is
        // null and the view would then never move.
        runtime.CreateObject("Viewer").AddComponent<LevelViewer>().Camera = camera;
    }

    private static void Build(Runtime runtime)
    {
        var content = runtime.Content;
        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        // Half the view height, so y runs from -5 to 5. The probe positions are chosen for this
        // size and a camera at x 0, y 0; changing either moves the squares on screen.
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = new Color(0.45f, 0.62f, 0.78f);
        cameraObject.AddComponent<AudioListener>();

        var driver = runtime.CreateObject("Demo").AddComponent<DemoDriver>();
        BuildBackground(runtime, driver);
        BuildGround(runtime);
        BuildCharacters(runtime, driver);
        BuildProbes(runtime);
        BuildEffects(runtime, content);
        BuildMenu(runtime, content, driver);
    }

    private static void BuildBackground(Runtime runtime, DemoDriver driver)
    {
        string[] layers = ["far", "mid", "near"];
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = runtime.CreateObject($"Parallax {layers[i]}");
            layer.Transform.Position = new Vector3(0f, 0.2f, 5f - i);

            // 1024×512 images, 10 units high at 51.2 pixels per unit: 20 units wide, wider than the view.
            var renderer = layer.AddComponent<SpriteRenderer>();
            renderer.Sprite = DemoSheets.Whole($"backgrounds/forest/{layers[i]}.png", 1024f, 512f, 51.2f);
            renderer.SortingLayer = "Background";
            renderer.SortingOrder = i;
            driver.Layers.Add(renderer);
        }
    }

    private static void BuildGround(Runtime runtime)
    {
        // The ledge below shares this tile set. TileCount 56 is 7 sheet rows of 8 columns, and
        // indices start at 0, so 24 is the first tile of the fourth sheet row.
        var tileSet = new TileSet { Id = "tilesets/forest", TexturePath = "tilesets/forest.png", TileSize = 64, Columns = 8, TileCount = 56 };
        var ground = runtime.CreateObject("Ground");
        ground.Transform.Position = new Vector3(-9f, -3f, 0f);
        var map = ground.AddComponent<TileMap>();
        map.TileSet = tileSet;
        map.SortingLayer = "Middle";
        map.Resize(18, 2);
        for (var x = 0; x < 18; x++)
        {
            // Columns 0 and 17 take the end pieces 0 and 3, and the columns between alternate: x 1
            // gives 2, x 2 gives 1. The literal 17 is the last of the 18 columns and has to change
            // together with Resize.
            map.SetTile(x, 0, x == 0 ? 0 : x == 17 ? 3 : 1 + (x % 2));
            // Each index is the one in row 0 plus 8, one sheet row further down, so the two rows
            // match: x 1 gives 2 and 10.
            map.SetTile(x, 1, x == 0 ? 8 : x == 17 ? 11 : 9 + (x % 2));
        }

        var ledge = runtime.CreateObject("Ledge");
        ledge.Transform.Position = new Vector3(-2f, 0.5f, 0f);
        var platform = ledge.AddComponent<TileMap>();
        platform.TileSet = tileSet;
        platform.SortingLayer = "Middle";
        platform.Resize(4, 2);
        // The ledge is symmetrical: columns 2 and 3 reuse the tiles of columns 1 and 0 with a
        // horizontal flip. In the second row only columns 1 and 2 are set; columns 0 and 3 stay as
        // Resize made them.
        platform.SetTile(0, 0, 24);
        platform.SetTile(1, 0, 25);
        platform.SetTile(2, 0, 25, TileFlags.FlipHorizontal);

        // The left end flipped into a right end.
        platform.SetTile(3, 0, 24, TileFlags.FlipHorizontal);
        platform.SetTile(1, 1, 49);
        platform.SetTile(2, 1, 49, TileFlags.FlipHorizontal);
        platform.Color = new Color(1f, 0.95f, 0.9f);
    }

    private static void BuildCharacters(Runtime runtime, DemoDriver driver)
    {
        var idle = DemoSheets.Frame(runtime.Content, "sprites/characters/ranger.sheet.json", "idle_0", new RectangleF(0, 0, 128, 128));
        var brawler = DemoSheets.Frame(runtime.Content, "sprites/characters/brawler.sheet.json", "idle_0", new RectangleF(0, 0, 128, 128));
        SpriteRenderer Character(string name, Sprite sprite, float x)
        {
            var obj = runtime.CreateObject(name);
            obj.Transform.Position = new Vector3(x, -3f, 0f);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            return renderer;
        }

        Character("Normal", idle, -8f);
        Character("Mirrored by scale", idle, -6.5f).Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        // Half a turn about y sends x to -x and z to -z. On a flat sprite this looks like the
        // scale of -1 above, but it reaches the renderer through the rotation, so both ways of
        // mirroring are on screen together.
        Character("Turned about y", brawler, -5f).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var turning = Character("Turning", brawler, -3.5f);
        turning.Transform.Position = new Vector3(-3.5f, -2f, 0f);
        driver.Turning = turning;
        Character("Tinted", idle, -2f).Color = new Color(0.55f, 1f, 0.55f);
        var flashing = Character("Flashing", brawler, -0.5f);
        // FlashAmount is left alone here, unlike that of the flash probe; the renderer goes to the
        // driver instead.
        flashing.Material.Kind = MaterialKind.Flash;
        flashing.Material.FlashColor = new Color(1f, 0.95f, 0.85f);
        driver.Flashing = flashing;
        var glow = Character("Additive", idle, 1f);
        glow.Material.Kind = MaterialKind.Additive;
        glow.Color = new Color(0.9f, 0.5f, 0.2f);
    }

    private static void BuildProbes(Runtime runtime)
    {
        // 64 pixels at 64 pixels per unit make a square of exactly 1 × 1 unit. The four probes
        // share this one Sprite and differ only in transform and material.
        var probe = new Sprite { Id = "probe", TexturePath = DemoProbes.ProbePath, Rect = new RectangleF(0, 0, 64, 64), PixelsPerUnit = 64f };
        SpriteRenderer Probe(string name, Vector2 at)
        {
            var obj = runtime.CreateObject(name);
            obj.Transform.Position = new Vector3(at, -1f);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = probe;
            renderer.SortingLayer = "Top";
            return renderer;
        }

        Probe("Probe normal", ProbeNormal);
        Probe("Probe mirrored", ProbeMirrored).Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        Probe("Probe turned", ProbeTurned).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var flash = Probe("Probe flash", ProbeFlash);
        flash.Material.Kind = MaterialKind.Flash;
        flash.Material.FlashColor = Color.White;
        // The amount is fixed at 1, so the square shows FlashColor in full. It depends on the
        // flash shader: where DesktopHost warns that the shader could not be built, this square is
        // drawn like the normal one.
        flash.Material.FlashAmount = 1f;
    }

    private static void BuildEffects(Runtime runtime, Engine.Content.ContentRoot content)
    {
        var spark = DemoSheets.Frame(content, "sprites/effects/fx.sheet.json", "particle_spark", new RectangleF(0, 0, 26, 26));
        var fire = runtime.CreateObject("Flames");
        fire.Transform.Position = new Vector3(2.4f, -3f, -0.5f);
        var flames = fire.AddComponent<ParticleSystem>();
        // With 60 particles a second living 0.5 to 1.1 seconds, about 60 × 0.8 = 48 are alive at
        // once.
        flames.Rate = 60f;
        flames.Lifetime = new Vector2(0.5f, 1.1f);
        flames.Speed = new Vector2(0.8f, 1.8f);
        flames.Angle = new Vector2(75f, 105f);
        flames.Size = new Vector2(0.25f, 0.5f);
        flames.SizeOverLife = new Vector2(1f, 0.2f);
        flames.EmitRadius = 0.25f;
        flames.StartColor = new Color(1f, 0.75f, 0.25f, 0.9f);
        flames.EndColor = new Color(0.9f, 0.15f, 0.05f, 0f);
        flames.Material.Kind = MaterialKind.Additive;
        flames.SortingLayer = "Foreground";

        var burst = runtime.CreateObject("Sparks");
        burst.Transform.Position = new Vector3(0f, 1.6f, -0.5f);
        var sparks = burst.AddComponent<ParticleSystem>();
        // With Rate 0, particles come only from the burst below: 40 at Time 0. The longest life,
        // 1.2, is under the Duration of 1.5, so all of them are gone 0.3 seconds before the cycle
        // ends.
        sparks.Rate = 0f;
        sparks.Duration = 1.5f;
        sparks.Bursts.Add(new ParticleBurst { Time = 0f, Count = 40 });
        sparks.Lifetime = new Vector2(0.6f, 1.2f);
        sparks.Speed = new Vector2(2f, 4f);
        sparks.Gravity = new Vector2(0f, -6f);
        sparks.Size = new Vector2(0.12f, 0.22f);
        sparks.Spin = new Vector2(-180f, 180f);
        sparks.Sprite = spark;
        sparks.StartColor = new Color(1f, 0.95f, 0.6f);
        sparks.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
        sparks.Material.Kind = MaterialKind.Additive;
        sparks.SortingLayer = "Foreground";

        var dustObject = runtime.CreateObject("Dust");
        dustObject.Transform.Position = new Vector3(-8f, -3f, -0.5f);
        var dust = dustObject.AddComponent<ParticleSystem>();
        dust.Rate = 14f;
        dust.Lifetime = new Vector2(0.8f, 1.4f);
        dust.Speed = new Vector2(0.3f, 0.8f);
        dust.Angle = new Vector2(20f, 160f);
        dust.Size = new Vector2(0.2f, 0.35f);
        dust.SizeOverLife = new Vector2(0.6f, 1.6f);
        dust.Drag = 1.5f;
        dust.StartColor = new Color(0.85f, 0.78f, 0.62f, 0.7f);
        dust.EndColor = new Color(0.85f, 0.78f, 0.62f, 0f);
        dust.SortingLayer = "Foreground";

        var ropeObject = runtime.CreateObject("Rope");
        var rope = ropeObject.AddComponent<LineRenderer>();
        // The object keeps its default transform, so the points can be read as world positions.
        // The first, at y 5.2, lies above the view's top edge at 5, so the rope seems to hang from
        // outside the picture.
        rope.Points = [new Vector3(0.6f, 5.2f, -1f), new Vector3(1f, 3.9f, -1f), new Vector3(1.8f, 3f, -1f), new Vector3(2.8f, 2.7f, -1f)];
        rope.Width = 0.09f;
        rope.Color = new Color(0.45f, 0.3f, 0.16f);
        rope.SortingLayer = "Foreground";
    }

    private static void BuildMenu(Runtime runtime, Engine.Content.ContentRoot content, DemoDriver driver)
    {
        Sprite Skin(string name, float w, float h) =>
            DemoSheets.Frame(content, "sprites/ui/skin.sheet.json", name, new RectangleF(0, 0, w, h));

        var canvasObject = runtime.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();

        // Each element hangs under its parent's transform, and position is an offset from the
        // anchor: (0, -58) at anchor (0.5, 1) means 58 units below the middle of the parent's top
        // edge.
        SceneObject Element(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
        {
            var obj = runtime.CreateObject(name, parent.Transform);
            obj.AddComponent<UiRect>().Place(anchor, position, size);
            return obj;
        }

        // The text stretches over its whole parent, so the parent alone sets the size and place of
        // a label; that is why the title and the status line are wrapped in an Element of their
        // own.
        UiText Label(SceneObject parent, string text, float size, TextAlignment alignment = TextAlignment.Center)
        {
            var obj = runtime.CreateObject("Label", parent.Transform);
            obj.AddComponent<UiRect>().Stretch();
            var label = obj.AddComponent<UiText>();
            label.Text = text;
            label.FontSize = size;
            label.Alignment = alignment;
            return label;
        }

        // A panel on the right, drawn with the nine-slice skin.
        var panel = Element("Panel", canvasObject, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(350f, 600f));
        panel.AddComponent<CanvasGroup>().Alpha = 0.97f;
        var panelImage = panel.AddComponent<UiImage>();
        panelImage.Sprite = Skin("panel", 108, 108);

        var title = Label(Element("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -58f), new Vector2(310f, 60f)), "Ridgewalker", 44f);
        title.Color = new Color(1f, 0.93f, 0.7f);
        title.OutlineWidth = 3f;
        title.OutlineColor = new Color(0.25f, 0.12f, 0.05f);
        var subtitle = Label(Element("Subtitle", panel, new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(310f, 50f)), "Host demo — sprites, tiles, particles, menus ✓", 18f);
        subtitle.Color = new Color(0.3f, 0.2f, 0.12f);

        var names = new[] { "Play", "Shake", "Quit" };
        UiButton? first = null;
        for (var i = 0; i < names.Length; i++)
        {
            var buttonObject = Element($"Button {names[i]}", panel, new Vector2(0.5f, 1f), new Vector2(0f, -180f - (i * 78f)), new Vector2(270f, 64f));
            var image = buttonObject.AddComponent<UiImage>();
            image.Sprite = Skin("button_normal", 108, 68);
            var button = buttonObject.AddComponent<UiButton>();
            var label = Label(buttonObject, names[i], 30f);
            label.ShadowOffset = new Vector2(0f, -2f);
            first ??= button;
            // Actions depend on the names in the array, so a renamed entry must be matched here. A
            // name that is neither Shake nor Quit gets no click handler and becomes the driver's
            // Counter; a second such name would replace Play.
            if (names[i] == "Shake")
            {
                button.AddClickHandler(driver.ShakeScreen);
            }
            else if (names[i] == "Quit")
            {
                button.AddClickHandler(runtime.Quit);
            }
            else
            {
                driver.Counter = button;
            }
        }

        // The plain-colour probe button (no sprite), then the slider and the countdown ring.
        var probeObject = runtime.CreateObject("Button Probe", canvasObject.Transform);
        var probeRect = probeObject.AddComponent<UiRect>();
        // With both anchors and the pivot at the bottom-left corner, AnchoredPosition and Size
        // equal the fields of ProbeButton directly: the button covers x 40 to 300 and y 24 to 80
        // of the canvas.
        probeRect.AnchorMin = probeRect.AnchorMax = probeRect.Pivot = Vector2.Zero;
        probeRect.AnchoredPosition = new Vector2(ProbeButton.X, ProbeButton.Y);
        probeRect.Size = new Vector2(ProbeButton.Width, ProbeButton.Height);
        probeObject.AddComponent<UiImage>().Color = ProbeButtonColor;
        probeObject.AddComponent<UiButton>();
        // The anchor at 0.65 × 260 = 169 pushes the text to the right, which leaves the left end
        // of the button free of text, in its plain colour.
        Label(Element("Probe label", probeObject, new Vector2(0.65f, 0.5f), Vector2.Zero, new Vector2(160f, 56f)), "Options", 28f);

        var sliderObject = Element("Volume", panel, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(270f, 36f));
        var track = sliderObject.AddComponent<UiImage>();
        track.Sprite = Skin("bar_frame", 140, 44);
        var fillObject = runtime.CreateObject("Fill", sliderObject.Transform);
        var fillRect = fillObject.AddComponent<UiRect>();
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = Vector2.One;
        fillRect.Pivot = Vector2.Zero;
        // The anchors span the whole track, so a negative size shrinks the fill: 270 - 8 = 262 by
        // 36 - 10 = 26. The position of (4, 5) then shares the cut evenly, 4 left and right, 5
        // above and below.
        fillRect.Size = new Vector2(-8f, -10f);
        fillRect.AnchoredPosition = new Vector2(4f, 5f);
        var fill = fillObject.AddComponent<UiImage>();
        fill.Sprite = Skin("bar_fill", 140, 36);
        // The fill lies over the track, so it must let the pointer through for presses to reach
        // the slider's own object.
        fill.RaycastTarget = false;
        var handleObject = runtime.CreateObject("Handle", sliderObject.Transform);
        var handleRect = handleObject.AddComponent<UiRect>();
        handleRect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(30f, 46f));
        // Set after Place so that this value is the one that stands; the handle's middle, not its
        // edge, then sits on the slider position.
        handleRect.Pivot = new Vector2(0.5f, 0.5f);
        handleObject.AddComponent<UiImage>().Color = new Color(1f, 0.9f, 0.55f);
        var slider = sliderObject.AddComponent<UiSlider>();
        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;
        slider.Value = 0.65f;
        driver.Volume = slider;

        var status = Label(Element("Status", panel, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(310f, 36f)), "", 22f);
        status.Color = new Color(0.3f, 0.2f, 0.12f);
        driver.Status = status;

        var ringObject = Element("Countdown", canvasObject, new Vector2(0.5f, 1f), new Vector2(-90f, -110f), new Vector2(140f, 140f));
        var back = ringObject.AddComponent<UiImage>();
        back.Color = new Color(0f, 0f, 0f, 0.35f);
        back.Sprite = Skin("levelButton_open", 106, 106);
        // Same sprite and size as the back image, so the ring covers it exactly and the dark back
        // shows bare only where the radial fill is cut away.
        var ringFill = Element("Ring", ringObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 140f)).AddComponent<UiImage>();
        ringFill.Sprite = Skin("levelButton_open", 106, 106);
        ringFill.Fill = ImageFill.Radial;
        ringFill.Color = new Color(1f, 0.85f, 0.3f, 0.9f);
        driver.Countdown = ringFill;
        var number = Label(ringObject, "5", 56f);
        number.OutlineWidth = 3f;
        number.OutlineColor = new Color(0.2f, 0.1f, 0f);
        driver.CountdownText = number;

        // Runs last, when all the buttons exist, so the scene opens with no control focused.
        runtime.Ui.Focused = null;
    }
}
