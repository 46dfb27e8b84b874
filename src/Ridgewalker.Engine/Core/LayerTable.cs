namespace Ridgewalker.Engine;

/// <summary>
/// The 32 named object layers. Layer 0 is "Default"; the game's layers follow. A runtime owns one table;
/// queries and the physics matrix use <see cref="LayerMask"/> values built from these names.
/// </summary>
public sealed class LayerTable
{
    public const int Count = 32;

    /// <summary>The layers every runtime starts with, by index.</summary>
    public static readonly IReadOnlyList<string> DefaultNames =
        ["Default", "TransparentFX", "IgnoreRaycast", "Player", "Water", "UI", "IgnoreAll", "Enemies", "Platform", "Ground", "HidingZone", "Projectile", "Item", "Trigger"];

    private readonly string?[] names = new string?[Count];

    public LayerTable()
    {
        for (var i = 0; i < DefaultNames.Count; i++)
        {
            names[i] = DefaultNames[i];
        }
    }

    /// <summary>The index of a layer name, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The name of a layer index, or "" for an unnamed layer.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < Count ? names[layer] ?? "" : "";

    /// <summary>Names a free layer slot. Throws when the name is taken by another index.</summary>
    public void Define(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Count);
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
        {
            throw new InvalidOperationException($"Layer name \"{name}\" is already layer {existing}.");
        }

        names[layer] = name;
    }

    /// <summary>A mask of the named layers; an unknown name throws, naming it (masks come from content and code).</summary>
    public LayerMask Mask(params ReadOnlySpan<string> layerNames)
    {
        var bits = 0;
        foreach (var name in layerNames)
        {
            var index = NameToLayer(name);
            if (index < 0)
            {
                throw new ArgumentException($"Unknown layer \"{name}\". Known layers: {string.Join(", ", names.Where(n => n != null))}.");
            }

            bits |= 1 << index;
        }

        return new LayerMask(bits);
    }
}
