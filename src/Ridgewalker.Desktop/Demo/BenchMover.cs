/*
 * Computes every position and texture offset afresh from Time.Now and the list index, so nothing
 * accumulates between frames.
 */
using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Desktop.Demo;

/// <summary>Pans the measuring scene's camera across the map and moves every sprite on a small circle each frame.</summary>
public sealed class BenchMover : Behaviour
{
    public List<Transform> Sprites { get; } = [];

    public List<SpriteRenderer> Layers { get; } = [];

    protected override void OnUpdate()
    {
        var t = Time.Now;
        // X runs from -1 up to just under 169, then jumps back, about every 57 seconds.
        Transform.Position = new Vector3(-1f + ((t * 3f) % 170f), 0f, -10f);
        for (var i = 0; i < Sprites.Count; i++)
        {
            var a = (i * 0.7f) + (t * 2f);
            var row = i / 50;
            var column = i % 50;
            // Sprites fill rows of 50, so index 120 circles around column 20 of row 2.
            Sprites[i].LocalPosition = new Vector3(-8.5f + (column * 0.35f) + (0.2f * MathF.Cos(a)), -4.5f + (row * 0.23f) + (0.2f * MathF.Sin(a)), 0f);
        }

        for (var i = 0; i < Layers.Count; i++)
        {
            var material = Layers[i].Material;
            material.TextureOffset = new Vector2((t * 0.02f * (i + 1)) % 1f, 0f);
        }
    }
}
