/*
 * Pans a camera over one level at a time. Show replaces the level, gathers its tile maps and joins
 * their world bounds into one rectangle; OnUpdate then moves x between the ends of that rectangle
 * and writes the camera position. The camera stays where it is until one is set and the bounds
 * have a width.
 */
using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Input;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Desktop.Demo;

/// <summary>
/// Shows a level template through the host: instantiates it and pans the camera across its tile maps and
/// back. Keys 1, 2 and 3 switch between the forest, cave and castle sample strips; left and right pan by hand.
/// </summary>
public sealed class LevelViewer : Behaviour
{
    private static readonly string[] Strips = ["levels/demo/forest_strip", "levels/demo/cave_strip", "levels/demo/castle_strip"];
    private readonly List<TileMap> maps = [];
    private SceneObject? level;
    private RectangleF bounds;
    private float x;
    private float direction = 1f;

    public Camera? Camera { get; set; }

    protected override void OnStart() => Show(0);

    protected override void OnUpdate()
    {
        for (var i = 0; i < Strips.Length; i++)
        {
            if (Runtime.Input.WasPressed(Key.Alpha1 + i))
            {
                Show(i);
            }
        }

        if (Camera == null || bounds.Width <= 0f)
        {
            return;
        }

        var half = Camera.HalfWidth;
        // Both keys together cancel to 0, and the automatic pan then takes over again.
        var manual = (Runtime.Input.IsHeld(Key.RightArrow) ? 1f : 0f) - (Runtime.Input.IsHeld(Key.LeftArrow) ? 1f : 0f);
        x += (manual != 0f ? manual * 8f : direction * 2.5f) * Time.Delta;
        var min = bounds.X + half;
        // For a map narrower than the view, Right - half falls below min; max is raised to min so
        // that Clamp gets a valid range and x stays put.
        var max = MathF.Max(min, bounds.Right - half);
        if (x >= max || x <= min)
        {
            direction = x >= max ? -1f : 1f;
            x = Math.Clamp(x, min, max);
        }

        // Rests the view's lower edge on the map's, or centres a map lower than the view: size 6
        // and height 8 give 4.
        var y = bounds.Y + MathF.Min(Camera.OrthographicSize, bounds.Height * 0.5f);
        Camera.Transform.Position = new Vector3(x, y, -10f);
    }

    private void Show(int index)
    {
        if (level != null)
        {
            Destroy(level);
        }

        var template = Runtime.Resources.Load(Strips[index]);
        if (template == null)
        {
            Runtime.Log.Warning($"No level \"{Strips[index]}\" to show.");
            return;
        }

        level = Instantiate(template);
        maps.Clear();
        level.GetComponentsInChildren<TileMap>().ToList().ForEach(maps.Add);
        bounds = default;
        foreach (var map in maps)
        {
            var b = map.WorldBounds;
            // A width of 0 means no map has been joined yet, so the first is taken as it is.
            bounds = bounds.Width <= 0f
                ? b
                : new RectangleF(MathF.Min(bounds.X, b.X), MathF.Min(bounds.Y, b.Y), MathF.Max(bounds.Right, b.Right) - MathF.Min(bounds.X, b.X), MathF.Max(bounds.Top, b.Top) - MathF.Min(bounds.Y, b.Y));
        }

        x = bounds.X + (Camera?.HalfWidth ?? 0f);
        direction = 1f;
    }
}
