using Ridgewalker.Engine;

namespace Ridgewalker.Game;

/// <summary>
/// The main menu's first-run stock, shop prices, switches and keyboard bindings. It becomes
/// <see cref="Instance"/> on creation (the last created copy wins, with no duplicate check) and survives scene
/// loads, so levels started from the main menu see it; its presence is how a level knows it was entered from
/// the main menu. Its keyboard bindings come from <see cref="KeyboardBindings"/>.
/// </summary>
public sealed class DefaultValue : KeyboardBindings
{
    public enum NormalBulletType
    {
        SinglePress = 0,
        HoldShooting = 1,
    }

    public static DefaultValue? Instance { get; private set; }

    public ContinueAdType continueAdType = ContinueAdType.rewardedVideo;

    /// <summary>First-run "SaveLives".</summary>
    public int defaultLives = 3;

    /// <summary>Default of "Coins" while this component exists.</summary>
    public int defaultCoin = 100;

    /// <summary>How the normal-shot button fires.</summary>
    public NormalBulletType normalBulletType = NormalBulletType.SinglePress;

    /// <summary>Copied to <see cref="GlobalValue.normalBulletLimited"/> before the first frame.</summary>
    public int normalBulletLimited = 6;

    /// <summary>Bullets are unlimited: the first-run stock is int.MaxValue, shots use none and pickups add none.</summary>
    public bool defaultBulletMax;

    public int defaultBullet;

    public int defaultPowerBullet;

    public int defaultGodItem;

    public int livePrice = 10;

    public int bulletPrice = 20;

    public int powerBulletPrice = 30;

    public int godPrice = 50;

    public int char2Price = 200;

    public int char3Price = 300;

    public bool gotoCheckpointAd;

    public bool nextLevelAd;

    public bool restartLevelAd;

    public int rewardedLives = 3;

    internal static void ResetStatics() => Instance = null;

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        GlobalValue.normalBulletLimited = normalBulletLimited;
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
