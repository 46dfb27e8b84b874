using System.Numerics;

namespace Ridgewalker.Engine.Physics;

/// <summary>One collider piece in the <see cref="CellGrid"/>, with copies of what a query filters on.</summary>
internal struct GridEntry
{
    public Collider? Collider;
    public int Piece;

    /// <summary>The query that last looked at this entry (each piece is tested once per query).</summary>
    public int Stamp;

    public Vector2 Min;
    public Vector2 Max;
    public bool AxisBox;
    public int LayerBit;
    public bool Trigger;

    /// <summary>The cell range the entry is filed under (inclusive); MinCellX &gt; MaxCellX when not filed.</summary>
    public int MinCellX;
    public int MinCellY;
    public int MaxCellX;
    public int MaxCellY;
}
