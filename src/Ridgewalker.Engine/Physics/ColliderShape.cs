using System.Numerics;

namespace Ridgewalker.Engine.Physics;

/// <summary>
/// A collider's pieces in local space and, after <see cref="Place"/>, in world space. The world shape is the
/// local one mapped by the object's whole local-to-world matrix, so negative scale and the 180° turn about y
/// mirror it exactly (a mirrored polygon is re-wound to stay counter-clockwise); a circle's radius grows by
/// the larger of the two axis scales.
/// </summary>
internal sealed class ColliderShape
{
    private Vector2[] local = [];
    private bool[] localBox = [];
    private float[] localRadius = [];

    public ShapePiece[] Pieces { get; private set; } = [];

    public int PieceCount { get; private set; }

    /// <summary>World vertices; each piece's run, counter-clockwise.</summary>
    public Vector2[] World { get; private set; } = [];

    public Vector2 Min { get; private set; }

    public Vector2 Max { get; private set; }

    public ReadOnlySpan<Vector2> WorldPiece(int index)
    {
        ref readonly var piece = ref Pieces[index];
        return World.AsSpan(piece.Start, piece.Count);
    }

    public void SetLocal(List<Vector2> vertices, List<ShapePiece> pieces, List<bool> boxes)
    {
        if (local.Length != vertices.Count)
        {
            local = new Vector2[vertices.Count];
            World = new Vector2[vertices.Count];
        }

        vertices.CopyTo(local);
        if (Pieces.Length != pieces.Count)
        {
            Pieces = new ShapePiece[pieces.Count];
            localBox = new bool[pieces.Count];
            localRadius = new float[pieces.Count];
        }

        pieces.CopyTo(Pieces);
        boxes.CopyTo(localBox);
        PieceCount = pieces.Count;
        for (var i = 0; i < PieceCount; i++)
        {
            localRadius[i] = Pieces[i].Radius;
        }
    }

    /// <summary>Maps the local pieces by <paramref name="m"/> (row-vector convention, only its 2D part is read).</summary>
    public void Place(in Matrix4x4 m)
    {
        var mirrored = m.M11 * m.M22 - m.M12 * m.M21 < 0f;
        var axisAligned = m.M12 == 0f && m.M21 == 0f;
        var radiusScale = MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var p = 0; p < PieceCount; p++)
        {
            ref var piece = ref Pieces[p];
            var start = piece.Start;
            var count = piece.Count;
            for (var i = 0; i < count; i++)
            {
                var v = local[start + i];
                World[start + i] = new Vector2(v.X * m.M11 + v.Y * m.M21 + m.M41, v.X * m.M12 + v.Y * m.M22 + m.M42);
            }

            if (mirrored && count >= 3)
            {
                World.AsSpan(start, count).Reverse();
            }

            piece.AxisBox = localBox[p] && axisAligned;
            var r = localRadius[p] * radiusScale;
            piece.Radius = r;
            var pieceMin = new Vector2(float.PositiveInfinity);
            var pieceMax = new Vector2(float.NegativeInfinity);
            for (var i = 0; i < count; i++)
            {
                pieceMin = Vector2.Min(pieceMin, World[start + i]);
                pieceMax = Vector2.Max(pieceMax, World[start + i]);
            }

            piece.Min = pieceMin - new Vector2(r);
            piece.Max = pieceMax + new Vector2(r);
            min = Vector2.Min(min, piece.Min);
            max = Vector2.Max(max, piece.Max);
        }

        Min = min;
        Max = max;
    }
}
