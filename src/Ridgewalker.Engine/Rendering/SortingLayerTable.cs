namespace Ridgewalker.Engine.Rendering;

/// <summary>Sorting layers drawn back to front; an unknown name sorts as "Default".</summary>
public sealed class SortingLayerTable
{
    private readonly List<string> names = ["Background", "Far", "Middle", "Default", "Foreground", "Top"];

    public IReadOnlyList<string> Names => names;

    public int OrderOf(string name)
    {
        var index = names.IndexOf(name);
        return index >= 0 ? index : names.IndexOf("Default");
    }

    /// <summary>Adds a layer drawn after every existing one (no effect if it exists).</summary>
    public void Add(string name)
    {
        if (!names.Contains(name))
        {
            names.Add(name);
        }
    }
}
