using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Engine.Animation;

/// <summary>
/// Sprite frames shown one after another at <see cref="FrameRate"/> frames per second on the sprite renderer of
/// the object at <see cref="Path"/> (child names separated by '/', empty for the animator's own object).
/// </summary>
public sealed class SpriteTrack
{
    public string Path { get; init; } = "";

    public required Sprite[] Frames { get; init; }

    public float FrameRate { get; init; } = 12f;

    /// <summary>Seconds the frames take once through.</summary>
    public float Length => Frames.Length / FrameRate;

    /// <summary>The frame showing at <paramref name="time"/> seconds (the last one at and after the end).</summary>
    public Sprite? FrameAt(float time)
    {
        if (Frames.Length == 0)
        {
            return null;
        }

        var index = (int)MathF.Floor((time * FrameRate) + 1e-4f);
        return Frames[Math.Clamp(index, 0, Frames.Length - 1)];
    }
}
