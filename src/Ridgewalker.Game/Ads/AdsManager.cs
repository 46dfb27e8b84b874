using Ridgewalker.Engine;

namespace Ridgewalker.Game;

/// <summary>
/// The ad facade: decides when an interstitial follows a death or a finished level. The first copy wins,
/// survives scene loads, and later copies remove themselves.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public static AdsManager? Instance { get; private set; }

    internal static void ResetStatics() => Instance = null;

    /// <summary>Offers an interstitial after a death (<see cref="GameState.Dead"/>) or a finish.</summary>
    public void ShowNormalAd(GameState state)
    {
    }

    protected override void OnCreate()
    {
        if (Instance != null)
        {
            Destroy(Object);
            return;
        }

        Instance = this;
        Runtime.KeepAcrossSceneLoads(Object);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
