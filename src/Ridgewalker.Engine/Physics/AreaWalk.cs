namespace Ridgewalker.Engine.Physics;

/// <summary>Collects the entries under an area that pass the layer, trigger and liveness filters, once each.</summary>
internal struct AreaWalk : IGridVisitor
{
    public GridEntry[] Entries;
    public List<int> Found;
    public int Stamp;
    public int Mask;
    public bool IncludeTriggers;

    public bool VisitCell(ReadOnlySpan<int> entries, float enterT)
    {
        foreach (var index in entries)
        {
            ref var e = ref Entries[index];
            if (e.Stamp == Stamp)
            {
                continue;
            }

            e.Stamp = Stamp;
            if ((e.LayerBit & Mask) == 0 || (e.Trigger && !IncludeTriggers) || e.Collider!.IsDestroyed)
            {
                continue;
            }

            Found.Add(index);
        }

        return true;
    }
}
