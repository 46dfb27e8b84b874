namespace Ridgewalker.Engine.Storage;

/// <summary>
/// The stored values by kind. A key lives in at most one of the three maps; the maps sort keys
/// ordinally so the file's order never depends on culture or on the order of writes.
/// </summary>
internal sealed class PreferenceValues
{
    public SortedDictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    public bool Contains(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);

    /// <summary>Removes the key from every kind; true when it was present.</summary>
    public bool Remove(string key) => Ints.Remove(key) | Floats.Remove(key) | Strings.Remove(key);

    public void Clear()
    {
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
    }
}
