using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Ridgewalker.Engine.Physics;

/// <summary>Between System.Numerics vectors (the engine's) and Aether's own vector type.</summary>
internal static class AetherConvert
{
    public static AVec ToAether(System.Numerics.Vector2 v) => new(v.X, v.Y);

    public static System.Numerics.Vector2 ToNumerics(AVec v) => new(v.X, v.Y);
}
