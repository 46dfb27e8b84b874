namespace Ridgewalker.Engine.Rendering;

/// <summary>One renderer in a camera's draw order, with the keys it was sorted by.</summary>
public readonly record struct DrawItem(Renderer Renderer, int LayerOrder, int SortingOrder, float Z, long Creation);
