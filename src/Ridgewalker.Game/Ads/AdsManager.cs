using Ridgewalker.Engine;

namespace Ridgewalker.Game;

/// <summary>
/// The ad facade: decides when an interstitial follows a death or a finished level. The first copy wins,
/// survives scene loads, and later copies remove themselves.
/// </summary>
public sealed class AdsManager : Behaviour
{
    private static AdsManager? instance;

    public static AdsManager? Instance => instance;

    internal static void ResetStatics() => instance = null;

    /// <summary>Offers an interstitial after a death (<see cref="GameState.Dead"/>) or a finish.</summary>
    public void ShowNormalAd(GameState state)
    {
    }

    protected override void OnCreate() => PersistentSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => PersistentSingleton.Release(ref instance, this);
}
