using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Animation;
using Ridgewalker.Engine.Content;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Desktop.Demo;

/// <summary>
/// The showcase's effects: one-shot sprite effects (impacts, sparkles) from the effects sheet, the particle
/// systems the maps place by name (fireflies, bubbles, sparkles, drips, torches), the dust at a character's
/// feet, and pools of water drawn as a wide line behind the ground so the banks hide its round end.
/// </summary>
public static class ContentShowcaseEffects
{
    /// <summary>Sorting orders inside "Default": the level's tile layers sit at −1000 and up, actors at 0.</summary>
    public const int UnderWater = -999;

    public const int Water = -998;

    public const int Flames = -990;

    /// <summary>Plays a state of the effects controller once at a world position, then removes it.</summary>
    public static void Play(Runtime runtime, AnimatorController effects, string state, Vector3 position, float scale = 1f)
    {
        var index = effects.FindState(state);
        if (index < 0)
        {
            runtime.Log.Warning($"Showcase: the effects controller has no state \"{state}\".");
            return;
        }

        var obj = runtime.CreateObject("Effect " + state);
        obj.Transform.Position = position with { Z = -1f };
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = "Foreground";
        var animator = obj.AddComponent<Animator>();
        animator.Controller = effects;
        animator.Play(state);
        runtime.Destroy(obj, effects.States[index].Clip.Length + (1f / 60f));
    }

    /// <summary>True when <paramref name="kind"/> names one of the particle effects a map can place.</summary>
    public static bool TryPlace(IAssetCatalog assets, SceneObject obj, string kind)
    {
        switch (kind)
        {
            case "fireflies":
                Fireflies(obj);
                return true;
            case "bubbles":
                Bubbles(obj);
                return true;
            case "sparkles":
                Sparkles(obj, assets.Get<Sprite>("effects/fx:particle_spark"));
                return true;
            case "drips":
                Drips(obj);
                return true;
            case "torch":
                Torch(obj);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Dust kicked up at the feet; the actor turns its rate up while it runs or dodges.</summary>
    public static ParticleSystem Dust(SceneObject parent)
    {
        var obj = parent.Runtime.CreateObject("Dust", parent.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        var dust = obj.AddComponent<ParticleSystem>();
        dust.Rate = 0f;
        dust.Lifetime = new Vector2(0.35f, 0.7f);
        dust.Speed = new Vector2(0.4f, 1f);
        dust.Angle = new Vector2(30f, 150f);
        dust.Size = new Vector2(0.14f, 0.28f);
        dust.SizeOverLife = new Vector2(0.6f, 1.6f);
        dust.Drag = 2f;
        dust.EmitRadius = 0.2f;
        dust.StartColor = new Color(0.88f, 0.8f, 0.64f, 0.7f);
        dust.EndColor = new Color(0.88f, 0.8f, 0.64f, 0f);
        dust.SortingOrder = 5;
        return dust;
    }

    /// <summary>
    /// A pool between two corners (parent space): a translucent body and a bright surface line. A line ends in a
    /// round cap as wide as it is thick; the body reaches that far into the right bank, so the cap lies wholly
    /// behind the bank's tiles instead of doubling the water's tint inside the pool.
    /// </summary>
    public static void Pool(SceneObject obj, Vector3 topLeft, Vector3 bottomRight)
    {
        var depth = topLeft.Y - bottomRight.Y;
        var middle = topLeft.Y - (depth * 0.5f);
        var body = obj.AddComponent<LineRenderer>();
        body.UseWorldSpace = false;
        body.Points = [new Vector3(topLeft.X, middle, 0f) - obj.Transform.LocalPosition, new Vector3(bottomRight.X + (depth * 0.5f), middle, 0f) - obj.Transform.LocalPosition];
        body.Width = depth;
        body.Color = new Color(0.22f, 0.55f, 0.86f, 0.55f);
        body.SortingOrder = Water;

        var surfaceObject = obj.Runtime.CreateObject("Surface", obj.Transform);
        var surface = surfaceObject.AddComponent<LineRenderer>();
        surface.UseWorldSpace = false;
        surface.Points = [new Vector3(topLeft.X, topLeft.Y - 0.04f, 0f) - obj.Transform.LocalPosition, new Vector3(bottomRight.X, topLeft.Y - 0.04f, 0f) - obj.Transform.LocalPosition];
        surface.Width = 0.08f;
        surface.Color = new Color(0.75f, 0.92f, 1f, 0.85f);
        surface.SortingOrder = Water;
    }

    private static void Fireflies(SceneObject obj)
    {
        var p = obj.AddComponent<ParticleSystem>();
        p.Rate = 3.5f;
        p.Lifetime = new Vector2(2.5f, 4f);
        p.Speed = new Vector2(0.1f, 0.35f);
        p.Size = new Vector2(0.1f, 0.18f);
        p.SizeOverLife = new Vector2(1.2f, 0.6f);
        p.EmitRadius = 2.4f;
        p.StartColor = new Color(1f, 0.95f, 0.5f, 0.95f);
        p.EndColor = new Color(0.7f, 1f, 0.35f, 0f);
        p.Material.Kind = MaterialKind.Additive;
        p.SortingLayer = "Foreground";
        Prewarm(p, 4f);
    }

    private static void Bubbles(SceneObject obj)
    {
        var p = obj.AddComponent<ParticleSystem>();
        p.Rate = 2.5f;
        p.Lifetime = new Vector2(2.6f, 3.1f);
        p.Speed = new Vector2(0.65f, 0.8f);
        p.Angle = new Vector2(84f, 96f);
        p.Size = new Vector2(0.08f, 0.15f);
        p.EmitRadius = 1.2f;
        p.StartColor = new Color(0.9f, 0.97f, 1f, 0.75f);
        p.EndColor = new Color(0.9f, 0.97f, 1f, 0.1f);
        p.SortingOrder = Water;
        Prewarm(p, 3f);
    }

    private static void Sparkles(SceneObject obj, Sprite spark)
    {
        var p = obj.AddComponent<ParticleSystem>();
        p.Rate = 6f;
        p.Lifetime = new Vector2(0.6f, 1.3f);
        p.Speed = new Vector2(0.1f, 0.4f);
        p.Size = new Vector2(0.2f, 0.34f);
        p.SizeOverLife = new Vector2(0.4f, 1f);
        p.Spin = new Vector2(-120f, 120f);
        p.EmitRadius = 0.55f;
        p.Sprite = spark;
        p.StartColor = new Color(0.6f, 0.95f, 1f, 1f);
        p.EndColor = new Color(0.6f, 0.7f, 1f, 0f);
        p.Material.Kind = MaterialKind.Additive;
        p.SortingLayer = "Foreground";
        Prewarm(p, 1.5f);
    }

    private static void Drips(SceneObject obj)
    {
        var p = obj.AddComponent<ParticleSystem>();
        p.Rate = 0.9f;
        p.Lifetime = new Vector2(1.02f, 1.02f);
        p.Speed = Vector2.Zero;
        p.Size = new Vector2(0.07f, 0.1f);
        p.Gravity = new Vector2(0f, -9f);
        p.StartColor = new Color(0.65f, 0.85f, 1f, 0.9f);
        p.EndColor = new Color(0.65f, 0.85f, 1f, 0.6f);
        p.SortingOrder = Flames;
        Prewarm(p, 1.2f);
    }

    private static void Torch(SceneObject obj)
    {
        var flames = obj.AddComponent<ParticleSystem>();
        flames.Rate = 34f;
        flames.Lifetime = new Vector2(0.25f, 0.55f);
        flames.Speed = new Vector2(0.4f, 0.9f);
        flames.Angle = new Vector2(78f, 102f);
        flames.Size = new Vector2(0.14f, 0.26f);
        flames.SizeOverLife = new Vector2(1f, 0.2f);
        flames.EmitRadius = 0.06f;
        flames.StartColor = new Color(1f, 0.78f, 0.3f, 0.9f);
        flames.EndColor = new Color(0.95f, 0.2f, 0.05f, 0f);
        flames.Material.Kind = MaterialKind.Additive;
        flames.SortingOrder = Flames;

        var embersObject = obj.Runtime.CreateObject("Embers", obj.Transform);
        var embers = embersObject.AddComponent<ParticleSystem>();
        embers.Rate = 3f;
        embers.Lifetime = new Vector2(0.8f, 1.5f);
        embers.Speed = new Vector2(0.5f, 1.1f);
        embers.Angle = new Vector2(70f, 110f);
        embers.Size = new Vector2(0.04f, 0.07f);
        embers.StartColor = new Color(1f, 0.85f, 0.4f, 1f);
        embers.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        embers.Material.Kind = MaterialKind.Additive;
        embers.SortingOrder = Flames;
        Prewarm(flames, 0.6f);
        Prewarm(embers, 1.5f);
    }

    /// <summary>Runs a system ahead so the scene opens with it already going rather than empty.</summary>
    private static void Prewarm(ParticleSystem system, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 30f)
        {
            system.Advance(1f / 30f);
        }
    }
}
