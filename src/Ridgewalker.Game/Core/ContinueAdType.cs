namespace Ridgewalker.Game;

/// <summary>Carried by <see cref="DefaultValue"/> for level data; no behaviour reads it.</summary>
public enum ContinueAdType
{
    rewardedVideo = 0,
    None = 1,
}
