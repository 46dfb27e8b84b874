using Ridgewalker.Engine.Content;

namespace Ridgewalker.Engine.Animation;

/// <summary>
/// A clip: sprite tracks, property tracks and events over <see cref="Length"/> seconds. <see cref="FrameRate"/>
/// converts event frames to times. Shared by every animator that plays it; never changed after loading.
/// </summary>
public sealed class AnimationClip : Asset
{
    /// <summary>The clip's own name ("idle"): what clip-length queries compare against.</summary>
    public required string Name { get; init; }

    public float Length { get; init; }

    public float FrameRate { get; init; } = 60f;

    /// <summary>Whether states that do not say otherwise loop this clip.</summary>
    public bool Loop { get; init; }

    public SpriteTrack[] SpriteTracks { get; init; } = [];

    public PropertyTrack[] PropertyTracks { get; init; } = [];

    /// <summary>Sorted by time.</summary>
    public AnimationEvent[] Events { get; init; } = [];

    /// <summary>The longest track (0 for a clip with none).</summary>
    public static float LengthOf(SpriteTrack[] sprites, PropertyTrack[] properties)
    {
        var length = 0f;
        foreach (var track in sprites)
        {
            length = MathF.Max(length, track.Length);
        }

        foreach (var track in properties)
        {
            length = MathF.Max(length, track.Length);
        }

        return length;
    }
}
