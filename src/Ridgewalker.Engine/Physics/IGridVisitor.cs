namespace Ridgewalker.Engine.Physics;

/// <summary>Receives the entries of each cell a grid walk passes (a struct, so the walk is not a delegate call).</summary>
internal interface IGridVisitor
{
    /// <summary>
    /// The entries filed in one cell, which the walk enters at ray parameter <paramref name="enterT"/>
    /// (0 for area walks). Returns false to end the walk.
    /// </summary>
    bool VisitCell(ReadOnlySpan<int> entries, float enterT);
}
