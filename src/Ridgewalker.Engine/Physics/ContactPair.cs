namespace Ridgewalker.Engine.Physics;

/// <summary>Two colliders in contact (A has the lower creation number), and what each side has been told.</summary>
internal sealed class ContactPair
{
    public readonly Contact ForA = new();
    public readonly Contact ForB = new();

    public Collider A = null!;
    public Collider B = null!;
    public bool Trigger;

    /// <summary>The dispatch that last found the pair touching.</summary>
    public int Stamp;

    /// <summary>Whether each side has heard the enter (a side whose listeners have not started waits).</summary>
    public bool ToldA;
    public bool ToldB;

    public long Key => PairKey(A, B);

    public static long PairKey(Collider a, Collider b) => ((long)a.Serial << 32) | (uint)b.Serial;
}
