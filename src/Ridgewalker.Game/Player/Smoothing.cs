namespace Ridgewalker.Game;

/// <summary>Critically damped smoothing toward a moving target (the player's speed and the camera use it).</summary>
internal static class Smoothing
{
    /// <summary>
    /// One step of a critically damped spring from <paramref name="current"/> toward <paramref name="target"/>,
    /// reaching it in roughly <paramref name="smoothTime"/> seconds without overshooting; no speed limit.
    /// <paramref name="velocity"/> carries the spring's state between calls. A zero step (paused time) changes nothing.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);

        // Never pass the target.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }

        return output;
    }
}
