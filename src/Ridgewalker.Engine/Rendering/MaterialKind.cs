namespace Ridgewalker.Engine.Rendering;

/// <summary>The shader kinds the host draws with.</summary>
public enum MaterialKind
{
    Normal,

    /// <summary>Blends the texture's colour toward <see cref="Material.FlashColor"/> by <see cref="Material.FlashAmount"/>, keeping alpha.</summary>
    Flash,

    Additive,
}
