namespace Ridgewalker.Engine.Rendering;

/// <summary>
/// Base of everything the host draws in the world. Drawn when enabled on an active object, sorted by sorting
/// layer, then <see cref="SortingOrder"/>, then z, then creation. An unknown sorting-layer name draws as "Default".
/// </summary>
public abstract class Renderer : Component
{
    private Material? material;

    // A copy shares the template's material until it is changed, then gets its own.
    [NotCopied]
    private bool ownsMaterial;

    public string SortingLayer { get; set; } = "Default";

    public int SortingOrder { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The shared material (null draws as normal).</summary>
    public Material? SharedMaterial
    {
        get => material;
        set
        {
            material = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: copied from the shared one on first access.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                material = material?.Copy() ?? new Material();
                ownsMaterial = true;
            }

            return material!;
        }

        set
        {
            material = value;
            ownsMaterial = true;
        }
    }

    /// <summary>World-space bounds used for culling.</summary>
    public abstract RectangleF WorldBounds { get; }
}
