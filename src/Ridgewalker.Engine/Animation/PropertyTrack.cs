namespace Ridgewalker.Engine.Animation;

/// <summary>Keyframes of one channel (<see cref="Property"/>) of the object at <see cref="Path"/>, sorted by time.</summary>
public sealed class PropertyTrack
{
    public string Path { get; init; } = "";

    public AnimatedProperty Property { get; init; }

    public required Keyframe[] Keys { get; init; }

    public float Length => Keys.Length == 0 ? 0f : Keys[^1].Time;

    /// <summary>The value at <paramref name="time"/> seconds; before the first key its value, after the last the last.</summary>
    public float Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 0; i < keys.Length - 1; i++)
        {
            var a = keys[i];
            var b = keys[i + 1];
            if (time < b.Time)
            {
                var span = b.Time - a.Time;
                var s = span <= 0f ? 1f : (time - a.Time) / span;
                return a.Value + ((b.Value - a.Value) * Ease(a.Ease, s));
            }
        }

        return keys[^1].Value;
    }

    /// <summary>Maps a linear fraction 0 … 1 through an easing.</summary>
    public static float Ease(Easing easing, float s) => easing switch
    {
        Easing.Step => 0f,
        Easing.EaseIn => s * s,
        Easing.EaseOut => s * (2f - s),
        Easing.EaseInOut => s * s * (3f - (2f * s)),
        _ => s,
    };
}
