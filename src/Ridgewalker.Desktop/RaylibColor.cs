namespace Ridgewalker.Desktop;

/// <summary>Engine colours (float, unclamped) to raylib's bytes, clamped here as they are drawn.</summary>
internal static class RaylibColor
{
    public static Raylib_cs.Color From(Engine.Color c) => new(
        ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Raylib_cs.Color From(Engine.Color c, float alpha) => new(
        ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
