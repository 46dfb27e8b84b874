using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.Scenes;
using Ridgewalker.Engine.UI;

namespace Ridgewalker.Desktop.Demo;

/// <summary>
/// "ContentShowcase": the generated content playing together. The three world strips are levels loaded from
/// content/levels/showcase/WORLD.tmj through the Tiled loader and laid side by side; the camera pans each in
/// turn, and the maps' image layers scroll in parallax by themselves. The maps' "Cast" layers place everything by object
/// name — the characters (each stepping through every clip, named under it), the enemies, items, hazards,
/// level objects, particle effects and water — and the builders here dress each name with its sprites and
/// animator controller from content/animations/showcase.
/// </summary>
public static class ContentShowcase
{
    public const string SceneName = "ContentShowcase";

    /// <summary>Half the view height in world units: the maps are ten tiles high (bottom edge at y = 0) and fill the view.</summary>
    public const float ViewHalfHeight = 5f;

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.TryRegister(SceneName, new CodeSceneSource(Build));
    }

    private static void Build(Runtime runtime)
    {
        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = new Vector3(0f, ViewHalfHeight, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = ViewHalfHeight;

        var labels = runtime.CreateObject("Showcase labels");
        labels.AddComponent<Canvas>();
        var stage = new ContentShowcaseStage(runtime, labels.GetComponent<Canvas>()!, camera);

        var director = runtime.CreateObject("Showcase").AddComponent<ContentShowcaseDirector>();
        director.Camera = camera;
        ContentShowcaseSection[] sections =
        [
            new() { World = "forest", Title = "Greenwood Ridge", Subtitle = "World 1 · the forest", Left = 0f, Linger = 20f, LingerDrift = 2f, Sky = new Color(0.55f, 0.78f, 0.93f) },
            new() { World = "cave", Title = "Glimmer Hollow", Subtitle = "World 2 · the caves", Left = 100f, Sky = new Color(0.08f, 0.07f, 0.14f) },
            new() { World = "castle", Title = "Duskwall Keep", Subtitle = "World 3 · the castle", Left = 200f, Sky = new Color(0.13f, 0.1f, 0.22f) },
        ];
        foreach (var section in sections)
        {
            if (BuildSection(runtime, stage, section))
            {
                director.Sections.Add(section);
            }
        }

        ContentShowcaseHud.Build(runtime, director);
    }

    /// <summary>Instantiates the section's level and dresses it; false (the loader has logged why) when its map does not load.</summary>
    private static bool BuildSection(Runtime runtime, ContentShowcaseStage stage, ContentShowcaseSection section)
    {
        var template = runtime.Resources.Load("levels/showcase/" + section.World);
        if (template == null)
        {
            return false;
        }

        var level = runtime.Instantiate(template, new Vector3(section.Left, 0f, 0f), Quaternion.Identity);
        foreach (var map in level.GetComponentsInChildren<TileMap>())
        {
            section.Width = MathF.Max(section.Width, map.Width * map.CellSize);
        }

        // Repeating backgrounds cover the whole view wherever the camera is, so only the shown section's draw.
        foreach (var layer in level.GetComponentsInChildren<ParallaxLayer>())
        {
            if (layer.GetComponent<SpriteRenderer>() is { } image)
            {
                image.Enabled = false;
                section.Layers.Add(image);
            }
        }

        var cast = level.Transform.Find("Cast");
        if (cast == null)
        {
            runtime.Log.Warning($"Showcase: the {section.World} map has no object layer \"Cast\".");
            return true;
        }

        foreach (var child in cast.Children.ToArray())
        {
            Dress(stage, child.Object, section.World);
        }

        return true;
    }

    private static void Dress(ContentShowcaseStage stage, SceneObject obj, string world)
    {
        // Tiled names repeat ("coin"); the loader tells copies apart as "coin (2)".
        var kind = obj.Name;
        var copy = kind.IndexOf(" (", StringComparison.Ordinal);
        if (copy > 0)
        {
            kind = kind[..copy];
        }

        if (kind == "water")
        {
            var points = obj.Transform.Children.Where(c => c.Object.Name.StartsWith("Point ", StringComparison.Ordinal)).ToArray();
            if (points.Length == 2)
            {
                ContentShowcaseEffects.Pool(obj, obj.Transform.LocalPosition + points[0].LocalPosition, obj.Transform.LocalPosition + points[1].LocalPosition);
                return;
            }
        }
        else if (ContentShowcaseCast.TryDress(stage, obj, kind) || ContentShowcaseProps.TryDress(stage, obj, kind)
            || ContentShowcaseEffects.TryPlace(stage.Runtime.Assets, obj, kind))
        {
            return;
        }

        stage.Runtime.Log.Warning($"Showcase: {world} map object \"{obj.Name}\" names nothing the showcase knows.");
    }
}
