namespace Ridgewalker.Engine.Rendering;

/// <summary>An axis-aligned rectangle (x, y of a corner, width, height) in whatever units its owner says.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Top => Y + Height;

    public bool Contains(float x, float y) => x >= X && x <= X + Width && y >= Y && y <= Y + Height;

    public bool Overlaps(RectangleF other) =>
        X <= other.X + other.Width && other.X <= X + Width && Y <= other.Y + other.Height && other.Y <= Y + Height;
}
