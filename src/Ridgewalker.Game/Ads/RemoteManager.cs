using Ridgewalker.Engine;

namespace Ridgewalker.Game;

/// <summary>
/// The bridge to the remote settings and the two ad networks: which networks are enabled and whether a
/// rewarded ad is ready on each. The first copy wins, survives scene loads, and later copies remove themselves.
/// </summary>
public sealed class RemoteManager : Behaviour
{
    private static RemoteManager? instance;

    public static RemoteManager? Instance => instance;

    /// <summary>First ad network enabled (remote setting).</summary>
    public bool admobProvider;

    /// <summary>Second ad network enabled (remote setting).</summary>
    public bool unityAdsProvider;

    public bool isAdMobRewardedReady;

    public bool isUnityRewardedReady;

    internal static void ResetStatics() => instance = null;

    /// <summary>A rewarded ad of the first network is loaded and the network is enabled.</summary>
    public bool IsAdMobRewardedReady() => admobProvider && isAdMobRewardedReady;

    /// <summary>A rewarded ad of the second network is loaded and the network is enabled.</summary>
    public bool IsUnityRewardedReady() => unityAdsProvider && isUnityRewardedReady;

    protected override void OnCreate() => PersistentSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => PersistentSingleton.Release(ref instance, this);
}
