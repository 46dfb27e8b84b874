using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Animation;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.UI;

namespace Ridgewalker.Desktop.Demo;

/// <summary>
/// What the showcase builders share while the scene is built: the runtime, the label canvas and the asset
/// ids, with helpers that turn a placed map object into an animated actor, hang a label under it and launch
/// its shots.
/// </summary>
public sealed class ContentShowcaseStage(Runtime runtime, Canvas labels, Camera camera)
{
    private static readonly Color NameColor = new(1f, 0.9f, 0.55f);
    private static readonly Color Outline = new(0.12f, 0.07f, 0.03f, 0.95f);

    public Runtime Runtime { get; } = runtime;

    public Canvas Labels { get; } = labels;

    public Camera Camera { get; } = camera;

    public AnimatorController Effects => Runtime.Assets.Get<AnimatorController>("animations/showcase/fx");

    public Sprite Sprite(string id) => Runtime.Assets.Get<Sprite>(id);

    /// <summary>
    /// Makes <paramref name="obj"/> an actor playing the showcase controller <paramref name="controller"/>
    /// ("ranger", "pickups") through <paramref name="steps"/>, moving along the points of its map polyline if it
    /// has one. Without a controller it only moves (bobs, spins, swings) the sprite it already has.
    /// </summary>
    public ContentShowcaseActor Actor(SceneObject obj, string? controller, params ContentShowcaseStep[] steps)
    {
        var actor = obj.AddComponent<ContentShowcaseActor>();
        actor.Renderer = obj.GetComponent<SpriteRenderer>();
        if (controller != null)
        {
            actor.Renderer ??= obj.AddComponent<SpriteRenderer>();
            var animator = obj.AddComponent<Animator>();
            animator.Controller = Runtime.Assets.Get<AnimatorController>("animations/showcase/" + controller);
            actor.Animator = animator;
        }

        actor.Steps.AddRange(steps);
        actor.Path = PathOf(obj);
        actor.Launch = Launch;
        return actor;
    }

    /// <summary>A still sprite on a placed object (signs, blocks, platforms).</summary>
    public SpriteRenderer Still(SceneObject obj, string spriteId, int sortingOrder = 0)
    {
        var renderer = obj.GetComponent<SpriteRenderer>() ?? obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite(spriteId);
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }

    /// <summary>A child sprite at <paramref name="offset"/> from its parent (a pendulum's links, a laser's beam).</summary>
    public SpriteRenderer Part(SceneObject parent, string name, string spriteId, Vector2 offset, int sortingOrder = 0)
    {
        var obj = Runtime.CreateObject(name, parent.Transform);
        obj.Transform.LocalPosition = new Vector3(offset, 0f);
        return Still(obj, spriteId, sortingOrder);
    }

    /// <summary>
    /// Hangs a name plate under the actor's feet: its name and, when <paramref name="showClip"/>, the clip it
    /// plays now, on a dark rounded plate so both read over any ground.
    /// </summary>
    public void Label(ContentShowcaseActor actor, string title, bool showClip = true, float size = 1f)
    {
        var root = Runtime.CreateObject("Label " + title, Labels.Transform);
        var rect = root.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.Size = new Vector2(150f, (showClip ? 54f : 32f)) * size;
        actor.Label = rect;
        actor.LabelGroup = root.AddComponent<CanvasGroup>();
        actor.LabelCamera = Camera;

        var plateObject = Runtime.CreateObject("Plate", root.Transform);
        plateObject.AddComponent<UiRect>().Stretch();
        var plate = plateObject.AddComponent<UiImage>();
        plate.Sprite = Sprite("ui/skin:bar_frame");
        plate.Color = new Color(1f, 1f, 1f, 0.82f);
        plate.RaycastTarget = false;

        var name = Text(root, title, new Vector2(0.5f, 1f), new Vector2(0f, -3f * size), 20f * size, NameColor);
        name.OutlineWidth = 2f;
        if (showClip)
        {
            actor.ClipLabel = Text(root, "", new Vector2(0.5f, 0f), new Vector2(0f, 4f * size), 19f * size, Color.White);
            actor.ClipLabel.OutlineWidth = 2f;
        }
    }

    public void Launch(ContentShowcaseActor from, ContentShowcaseShot shot)
    {
        var obj = Runtime.CreateObject("Shot");
        var offset = new Vector3(shot.Offset.X * from.Facing, shot.Offset.Y, 0f);
        obj.Transform.Position = from.Transform.Position + offset;
        obj.Transform.LocalScale = new Vector3(shot.Scale, shot.Scale, 1f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite(shot.Sprite);
        renderer.FlipX = from.Facing < 0;
        renderer.SortingOrder = 4;
        var projectile = obj.AddComponent<ContentShowcaseProjectile>();
        projectile.Velocity = new Vector2(shot.Velocity.X * from.Facing, shot.Velocity.Y);
        projectile.Gravity = shot.Gravity;
        projectile.Spin = shot.Spin * -from.Facing;
        projectile.Life = shot.Life;
        projectile.Impact = shot.Impact;
        projectile.ImpactScale = shot.ImpactScale;
        projectile.Effects = Effects;
    }

    /// <summary>The object's polyline points (its "Point N" children) in its parent's space, or just its position.</summary>
    private static Vector3[] PathOf(SceneObject obj)
    {
        var points = new List<Vector3>();
        foreach (var child in obj.Transform.Children)
        {
            if (child.Object.Name.StartsWith("Point ", StringComparison.Ordinal))
            {
                points.Add(obj.Transform.LocalPosition + child.LocalPosition);
            }
        }

        return points.Count > 0 ? [.. points] : [obj.Transform.LocalPosition];
    }

    private UiText Text(SceneObject parent, string text, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var obj = Runtime.CreateObject("Text", parent.Transform);
        obj.AddComponent<UiRect>().Place(anchor, position, new Vector2(240f, size * 1.3f));
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.OutlineColor = Outline;
        label.Wrap = false;
        return label;
    }
}
