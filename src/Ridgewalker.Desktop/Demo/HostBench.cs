/*
 * Builds a rendering load in code and registers it as a scene under SceneName. Build creates the
 * camera with a BenchMover first, then fills that mover's Layers and Sprites lists while it makes
 * the parallax renderers and the sprites, so the mover has to exist before either loop runs.
 * Layers and sprites are children of the camera and travel with it, while the tile map stays in
 * world space and the menu hangs under its own canvas.
 */
using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.Scenes;
using Ridgewalker.Engine.UI;

namespace Ridgewalker.Desktop.Demo;

/// <summary>
/// The rendering measurement: 2,000 moving 32-pixel sprites, a screen full of tiles (a map wider than the
/// view with the camera panning across it), three full-screen parallax layers and a menu canvas. Run it with
/// <c>--scene HostBench --frames N</c> (add <c>--no-vsync</c> for the uncapped rate).
/// </summary>
public static class HostBench
{
    public const string SceneName = "HostBench";

    public const int SpriteCount = 2000;

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.TryRegister(SceneName, new CodeSceneSource(Build));
    }

    private static void Build(Runtime runtime)
    {
        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        var mover = cameraObject.AddComponent<BenchMover>();

        for (var i = 0; i < 3; i++)
        {
            var layer = runtime.CreateObject($"Parallax {i}", cameraObject.Transform);
            layer.Transform.LocalPosition = new Vector3(0f, 0f, 5f - i);
            var renderer = layer.AddComponent<SpriteRenderer>();
            // 1024 / 51.2 = 20 units wide and 512 / 51.2 = 10 units high, which is exactly the
            // view height of twice the OrthographicSize of 5.
            renderer.Sprite = DemoSheets.Whole($"backgrounds/forest/{(i == 0 ? "far" : i == 1 ? "mid" : "near")}.png", 1024f, 512f, 51.2f);
            renderer.SortingLayer = "Background";
            renderer.SortingOrder = i;
            mover.Layers.Add(renderer);
        }

        var tileSet = new TileSet { Id = "tilesets/forest", TexturePath = "tilesets/forest.png", TileSize = 64, Columns = 8, TileCount = 56 };
        for (var layerIndex = 0; layerIndex < 1; layerIndex++)
        {
            var mapObject = runtime.CreateObject($"Tiles {layerIndex}");
            mapObject.Transform.Position = new Vector3(-10f, 6f, 1f);
            var map = mapObject.AddComponent<TileMap>();
            map.TileSet = tileSet;
            map.SortingLayer = "Middle";
            map.Color = new Color(0.75f, 0.8f, 0.9f, 1f);
            map.Resize(200, 12);
            for (var y = 0; y < 12; y++)
            {
                for (var x = 0; x < 200; x++)
                {
                    // Row 0 is tile 1 throughout; the other rows alternate 9 and 10 like a
                    // chessboard, for example x 3, y 2 gives 9 + (5 % 2) = 10.
                    map.SetTile(x, y, y == 0 ? 1 : 9 + ((x + y) % 2));
                }
            }
        }

        // 64 / 144 = 0.444 units; with 10 units over a view 720 pixels high (72 pixels per unit)
        // that comes to 32 pixels on screen.
        var sprite = new Sprite { Id = "probe", TexturePath = DemoProbes.ProbePath, Rect = new RectangleF(0, 0, 64, 64), PixelsPerUnit = 144f };
        for (var i = 0; i < SpriteCount; i++)
        {
            var obj = runtime.CreateObject("Sprite", cameraObject.Transform);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            // The tints follow from i alone, so they are the same in each run. 37 and 53 share no
            // factor with 100, so the colours repeat only after 100 sprites; i = 1 gives red 0.5 +
            // 0.5 × 0.37 = 0.685.
            renderer.Color = new Color(0.5f + (0.5f * ((i * 37) % 100) / 100f), 0.6f + (0.4f * ((i * 53) % 100) / 100f), 1f, 0.8f);
            mover.Sprites.Add(obj.Transform);
        }

        var canvas = runtime.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = runtime.CreateObject("Panel", canvas.Transform);
        panel.AddComponent<UiRect>().Place(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(360f, 240f));
        panel.AddComponent<UiImage>().Color = new Color(0.1f, 0.1f, 0.15f, 0.8f);
        for (var i = 0; i < 3; i++)
        {
            var button = runtime.CreateObject($"Button {i}", panel.Transform);
            button.AddComponent<UiRect>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f - (i * 70f)), new Vector2(300f, 56f));
            button.AddComponent<UiImage>().Color = new Color(0.25f, 0.55f, 0.85f);
            button.AddComponent<UiButton>();
            var label = runtime.CreateObject("Label", button.Transform);
            label.AddComponent<UiRect>().Stretch();
            label.AddComponent<UiText>().Text = $"Menu entry {i + 1}";
        }
    }
}
