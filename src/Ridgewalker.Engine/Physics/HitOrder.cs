namespace Ridgewalker.Engine.Physics;

/// <summary>Nearest first, then the earliest created collider.</summary>
internal readonly struct HitOrder : IComparer<HitRecord>
{
    public int Compare(HitRecord a, HitRecord b)
    {
        var byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Collider.Serial.CompareTo(b.Collider.Serial);
    }
}
