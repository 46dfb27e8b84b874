namespace Ridgewalker.Engine.Animation;

/// <summary>
/// What an animator is playing. <see cref="NormalizedTime"/> counts clip lengths since the state was entered
/// (1.5 = halfway through the second loop; a non-looping state stops at 1).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float Time, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
