using System.Globalization;
using Ridgewalker.Engine.Storage;

namespace Ridgewalker.Game;

/// <summary>
/// The profile: process-wide values that live while the program runs, and typed accessors over the
/// preference store. Every stored value of the game goes through a key named here; the key texts, kinds and
/// defaults are the stored-profile format and must not change. Every set writes the store at once.
/// Booleans are stored as 1 and 0, and a read counts only 1 as true.
/// </summary>
public static class GlobalValue
{
    /// <summary>Key name of the highest unlocked world (read by the world buttons, written by unlock-all).</summary>
    public const string WorldReached = "WorldReached";

    /// <summary>Key name of the coin balance.</summary>
    public const string Coins = "Coins";

    /// <summary>Key prefix of the character unlock flags ("Character" + decimal character number).</summary>
    public const string Character = "Character";

    /// <summary>Key name of the chosen character number; it begins with a lower-case c in stored profiles.</summary>
    public const string ChoosenCharacterID = "choosenCharacterID";

    /// <summary>Key name of the chosen character template's identity (<see cref="CharacterHolder"/>).</summary>
    public const string ChoosenCharacterInstanceID = "ChoosenCharacterInstanceID";

    /// <summary>The coin default of a level scene run without the main menu (no <see cref="DefaultValue"/>).</summary>
    public const int CoinsWithoutDefaultValue = 99999;

    /// <summary>Cleared by the main menu when it plays its intro sound.</summary>
    public static bool isFirstOpenMainMenu = true;

    /// <summary>The level being played or about to be loaded; −1 for a level scene started on its own.</summary>
    public static int levelPlaying = -1;

    /// <summary>Base of the bullet cap; overwritten from <see cref="DefaultValue.normalBulletLimited"/> when it starts.</summary>
    public static int normalBulletLimited = 6;

    /// <summary>Sound-effects switch; not stored, so every program start begins with it on.</summary>
    public static bool isSound = true;

    /// <summary>Music switch; not stored, so every program start begins with it on.</summary>
    public static bool isMusic = true;

    private static PreferenceStore? store;

    /// <summary>
    /// The preference store behind every accessor, also used directly for the keys that have no accessor.
    /// <see cref="GameSetup.Configure"/> sets it from <c>Runtime.Preferences</c>; tests set a store in a
    /// temporary folder. Reading it before it is set is a set-up fault and throws.
    /// </summary>
    public static PreferenceStore Store
    {
        get => store ?? throw new InvalidOperationException(
            "GlobalValue.Store is not set: give the runtime a PreferenceStore (Runtime.Preferences) before GameSetup.Configure, or set GlobalValue.Store in the test.");
        set => store = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>True once a store is set (a new runtime clears it until the game is configured again).</summary>
    public static bool HasStore => store != null;

    public static int Attempt
    {
        get => Store.GetInt("Attempt", 0);
        set => Store.SetInt("Attempt", value);
    }

    /// <summary>Stored lives; a write below 0 stores 0.</summary>
    public static int SaveLives
    {
        get => Store.GetInt("SaveLives", 6);
        set => Store.SetInt("SaveLives", Math.Max(value, 0));
    }

    /// <summary>
    /// The coin balance. Its default is the main menu's <see cref="DefaultValue.defaultCoin"/> while that
    /// exists, else <see cref="CoinsWithoutDefaultValue"/> (a level tried on its own has coins to spend).
    /// </summary>
    public static int SavedCoins
    {
        get => Store.GetInt(Coins, DefaultValue.Instance?.defaultCoin ?? CoinsWithoutDefaultValue);
        set => Store.SetInt(Coins, value);
    }

    public static int powerBullet
    {
        get => Store.GetInt("powerBullet", 0);
        set => Store.SetInt("powerBullet", value);
    }

    /// <summary>
    /// The bullet stock, read clamped to 0 … <see cref="getDartLimited"/>; the stored value is written
    /// unchanged and never rewritten by a read, so a raised cap frees bullets stored above the old one.
    /// </summary>
    public static int Bullets
    {
        get
        {
            var stored = Store.GetInt("Bullets", 3);
            return stored < 0 ? 0 : Math.Min(stored, getDartLimited());
        }

        set => Store.SetInt("Bullets", value);
    }

    public static int storeGod
    {
        get => Store.GetInt("storeGod", 0);
        set => Store.SetInt("storeGod", value);
    }

    public static int Scroll
    {
        get => Store.GetInt("Scroll", 0);
        set => Store.SetInt("Scroll", value);
    }

    public static int LevelHighest
    {
        get => Store.GetInt("LevelHighest", 1);
        set => Store.SetInt("LevelHighest", value);
    }

    public static bool RemoveAds
    {
        get => GetFlag("RemoveAds");
        set => SetFlag("RemoveAds", value);
    }

    public static bool isSetDefaultValue
    {
        get => GetFlag("isSetDefaultValue");
        set => SetFlag("isSetDefaultValue", value);
    }

    public static bool isOpenRateButton
    {
        get => GetFlag("isOpenRateButton");
        set => SetFlag("isOpenRateButton", value);
    }

    public static int lastDayShowNativeAd1
    {
        get => Store.GetInt("lastDayShowNativeAd1", 0);
        set => Store.SetInt("lastDayShowNativeAd1", value);
    }

    public static int lastDayShowNativeAd2
    {
        get => Store.GetInt("lastDayShowNativeAd2", 0);
        set => Store.SetInt("lastDayShowNativeAd2", value);
    }

    public static int lastDayShowNativeAd3
    {
        get => Store.GetInt("lastDayShowNativeAd3", 0);
        set => Store.SetInt("lastDayShowNativeAd3", value);
    }

    /// <summary>The bullet cap: <see cref="normalBulletLimited"/> plus the "dartHoler" upgrade bonus truncated toward zero.</summary>
    public static int getDartLimited() => normalBulletLimited + (int)UpgradeItemPower(nameof(UPGRADE_ITEM_TYPE.dartHoler));

    /// <summary>The total bonus of the highest bought step of an upgrade line (key name + "UpgradeItemPower").</summary>
    public static float UpgradeItemPower(string name) => Store.GetFloat(name + "UpgradeItemPower", 0f);

    public static void UpgradeItemPower(string name, float value) => Store.SetFloat(name + "UpgradeItemPower", value);

    /// <summary>Marks scroll <paramref name="scrollID"/> of the level being played as taken.</summary>
    public static void SetScrollLevelAte(int scrollID) => Store.SetInt(ScrollKey(levelPlaying, scrollID), 1);

    public static bool IsScrollLevelAte(int scrollID) => IsScrollLevelAte(levelPlaying, scrollID);

    public static bool IsScrollLevelAte(int level, int scrollID) => Store.GetInt(ScrollKey(level, scrollID), 0) == 1;

    /// <summary>
    /// "AteScroll" + level + scroll id with no separator: level 1 scroll 23 and level 12 scroll 3 share a key.
    /// Stored profiles use this form; scroll ids are 1 … 3, so no two keys in use collide below level 100.
    /// </summary>
    public static string ScrollKey(int level, int scrollID) =>
        "AteScroll" + level.ToString(CultureInfo.InvariantCulture) + scrollID.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The first-run stock, written once per profile by the main menu's start routine: marks the profile set
    /// up, then (when the main menu's <see cref="DefaultValue"/> exists) writes its bullets, power bullets,
    /// god items and lives. Coins need no write: their default already comes from <see cref="DefaultValue"/>.
    /// </summary>
    public static void SetFirstRunDefaults()
    {
        if (isSetDefaultValue)
        {
            return;
        }

        isSetDefaultValue = true;
        var defaults = DefaultValue.Instance;
        if (defaults == null)
        {
            return;
        }

        Bullets = defaults.defaultBulletMax ? int.MaxValue : defaults.defaultBullet;
        powerBullet = defaults.defaultPowerBullet;
        storeGod = defaults.defaultGodItem;
        SaveLives = defaults.defaultLives;
    }

    /// <summary>Opens every world and level: the settings screen's unlock-all and the developer shortcut.</summary>
    public static void UnlockAllLevels()
    {
        Store.SetInt(WorldReached, int.MaxValue);
        for (var level = 1; level <= 99; level++)
        {
            Store.SetInt(level.ToString(CultureInfo.InvariantCulture), 10000);
        }

        LevelHighest = 9999;
    }

    /// <summary>Wipes the profile but keeps the remove-ads purchase.</summary>
    public static void DeleteAllKeepingRemoveAds()
    {
        var removeAds = RemoveAds;
        Store.DeleteAll();
        RemoveAds = removeAds;
    }

    /// <summary>Back to the values of a fresh program start (a new runtime runs this).</summary>
    internal static void ResetStatics()
    {
        isFirstOpenMainMenu = true;
        levelPlaying = -1;
        normalBulletLimited = 6;
        isSound = true;
        isMusic = true;
        store = null;
    }

    private static bool GetFlag(string key) => Store.GetInt(key, 0) == 1;

    private static void SetFlag(string key, bool value) => Store.SetInt(key, value ? 1 : 0);
}
