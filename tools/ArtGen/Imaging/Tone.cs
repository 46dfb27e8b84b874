namespace Ridgewalker.ArtGen.Imaging;

/// <summary>One material in three shades: the shadowed side, the base and the lit rim.</summary>
public readonly record struct Tone(Rgba Shadow, Rgba Base, Rgba Light)
{
    public static Tone Hex(string shadow, string baseColour, string light) =>
        new(Rgba.Hex(shadow), Rgba.Hex(baseColour), Rgba.Hex(light));

    /// <summary>The same material pushed darker, for parts on the far side of a body.</summary>
    public Tone Far(float amount = 0.18f) => new(Shadow.Darker(amount), Base.Darker(amount), Light.Darker(amount));
}
