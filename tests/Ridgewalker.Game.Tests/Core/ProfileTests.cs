/*
 * Checks the saved profile as seen through GlobalValue, whose static accessors read and write a
 * key-value store, and the components that fill or clear it. Tests write through an accessor and
 * look at run.Store or run.Profile to see the raw value, or the other way round, because several
 * accessors limit or convert what they hold. DefaultValue comes from the main menu and supplies
 * starting stock, the bullet cap and key bindings; DefaultValueKeyboard supplies bindings when a
 * level runs without it. GlobalValue is shared by the whole process, so a run must be set up
 * before it is used.
 */
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Input;

namespace Ridgewalker.Game.Tests;

public sealed class ProfileTests
{
    [Fact]
    public void A_fresh_profile_reads_the_defaults_and_the_coin_default_follows_the_main_menu()
    {
        // The block disposes the first run before the second begins, since both would use the same
        // static values.
        using (var alone = new LevelRun())
        {
            Assert.Equal(
                (6, 3, 1, 99999, 0, 0, 0, 0, false, false, false),
                (GlobalValue.SaveLives, GlobalValue.Bullets, GlobalValue.LevelHighest, GlobalValue.SavedCoins, GlobalValue.Attempt,
                    GlobalValue.powerBullet, GlobalValue.storeGod, GlobalValue.Scroll, GlobalValue.RemoveAds, GlobalValue.isSetDefaultValue,
                    GlobalValue.isOpenRateButton));
            Assert.Equal(0f, GlobalValue.UpgradeItemPower("sword"));
            // Reading a default must not write it; otherwise the coin default seen first would
            // stick when the game is later entered another way.
            Assert.Empty(alone.Profile.StoredKeys());
        }

        using var fromMenu = new LevelRun(s => s.FromMainMenu = true);
        Assert.Equal(100, GlobalValue.SavedCoins);
        Assert.Empty(fromMenu.Profile.StoredKeys());
    }

    [Fact]
    public void The_first_run_step_writes_the_main_menus_stock_once()
    {
        using var run = new LevelRun(s =>
        {
            s.FromMainMenu = true;
            s.Defaults = d =>
            {
                d.defaultBullet = 4;
                d.defaultPowerBullet = 2;
                d.defaultGodItem = 1;
            };
        });

        GlobalValue.SetFirstRunDefaults();
        // Lives go from the unwritten default of 6 to 3, although this test sets no value for
        // them, so the step writes lives as well.
        Assert.Equal((true, 4, 2, 1, 3), (GlobalValue.isSetDefaultValue, GlobalValue.Bullets, GlobalValue.powerBullet, GlobalValue.storeGod, GlobalValue.SaveLives));

        // Spending lives between the calls makes a second write visible: it would bring the value
        // back to 3.
        GlobalValue.SaveLives = 1;
        GlobalValue.SetFirstRunDefaults();
        Assert.Equal(1, GlobalValue.SaveLives);
    }

    [Fact]
    public void Unlimited_bullets_store_the_largest_int_and_read_at_the_cap()
    {
        using var run = new LevelRun(s =>
        {
            s.FromMainMenu = true;
            s.Defaults = d =>
            {
                // The unlimited setting affects what is stored, not what can be read: the cap of 8
                // still applies on reading.
                d.defaultBulletMax = true;
                d.normalBulletLimited = 8;
            };
        });

        GlobalValue.SetFirstRunDefaults();

        Assert.Equal(int.MaxValue, run.Store.GetInt("Bullets"));
        Assert.Equal(8, GlobalValue.Bullets);
    }

    /// <summary>
    /// The cap is 6 plus the whole part of the bonus, so 2.9 adds 2 and 50 reads as 8. Below the
    /// cap the stored number is returned (5 with a cap of 10 stays 5), and negatives read as 0.
    /// </summary>
    public static TheoryData<int, float, int> BulletReads => new()
    {
        // stored, dartHoler bonus, read (base cap 6)
        { 50, 0f, 6 },
        { -2, 0f, 0 },
        { 50, 4f, 10 },
        { 50, 2.9f, 8 },
        { 5, 4f, 5 },
        { 6, 0f, 6 },
    };

    [Theory]
    [MemberData(nameof(BulletReads))]
    public void Bullets_read_clamped_to_the_cap_and_stay_stored_as_written(int stored, float dartHoler, int read)
    {
        using var run = new LevelRun();
        GlobalValue.Bullets = stored;
        // The bonus is set after the bullets on purpose: the limit is applied on each read, so a
        // later upgrade uncovers more of the stored 50.
        GlobalValue.UpgradeItemPower("dartHoler", dartHoler);

        Assert.Equal(read, GlobalValue.Bullets);
        Assert.Equal(stored, run.Store.GetInt("Bullets"));
    }

    [Fact]
    public void Lives_never_store_below_zero_and_only_1_reads_as_true()
    {
        using var run = new LevelRun();

        // Lives are limited when written, unlike bullets, so the store itself holds 0.
        GlobalValue.SaveLives = -5;
        run.Store.SetInt("RemoveAds", 2);

        // The fallback of 99 would show up if the key had not been written at all.
        Assert.Equal(0, run.Store.GetInt("SaveLives", 99));
        Assert.False(GlobalValue.RemoveAds);
    }

    [Fact]
    public void Every_accessor_writes_its_stored_key_text()
    {
        // Level 12 matters for the last call below: the scroll key is built from the level played
        // and the scroll id, giving "AteScroll123".
        using var run = new LevelRun(s => s.LevelPlaying = 12);

        GlobalValue.Attempt = 1;
        GlobalValue.SaveLives = 1;
        GlobalValue.SavedCoins = 1;
        GlobalValue.powerBullet = 1;
        GlobalValue.Bullets = 1;
        GlobalValue.storeGod = 1;
        GlobalValue.Scroll = 1;
        GlobalValue.LevelHighest = 1;
        GlobalValue.RemoveAds = true;
        GlobalValue.isSetDefaultValue = true;
        GlobalValue.isOpenRateButton = true;
        GlobalValue.lastDayShowNativeAd1 = 1;
        GlobalValue.lastDayShowNativeAd2 = 1;
        GlobalValue.lastDayShowNativeAd3 = 1;
        GlobalValue.UpgradeItemPower(nameof(UPGRADE_ITEM_TYPE.doggeRecharge), 1.5f);
        GlobalValue.SetScrollLevelAte(3);

        string[] expected =
        [
            "AteScroll123", "Attempt", "Bullets", "Coins", "LevelHighest", "RemoveAds", "SaveLives", "Scroll", "doggeRechargeUpgradeItemPower",
            "isOpenRateButton", "isSetDefaultValue", "lastDayShowNativeAd1", "lastDayShowNativeAd2", "lastDayShowNativeAd3", "powerBullet", "storeGod",
        ];
        // The comparison depends on order, and StoredKeys lists in ordinal order, where capitals
        // come before small letters.
        Array.Sort(expected, StringComparer.Ordinal);
        Assert.Equal(expected, run.Profile.StoredKeys());
        // These texts are the keys of existing saves, spelling and case included. Changing one
        // would make values saved under it unreachable.
        Assert.Equal(
            ("WorldReached", "Coins", "Character", "choosenCharacterID", "ChoosenCharacterInstanceID"),
            (GlobalValue.WorldReached, GlobalValue.Coins, GlobalValue.Character, GlobalValue.ChoosenCharacterID, GlobalValue.ChoosenCharacterInstanceID));
    }

    [Fact]
    public void Scroll_flags_share_a_key_when_level_and_id_digits_run_together()
    {
        using var run = new LevelRun(s => s.LevelPlaying = 12);

        GlobalValue.SetScrollLevelAte(3);

        Assert.True(GlobalValue.IsScrollLevelAte(3));
        // Level and id are joined without a separator, so (12, 3) and (1, 23) both give "123",
        // while (12, 2) gives "122" and stays unset.
        Assert.True(GlobalValue.IsScrollLevelAte(12, 3));
        Assert.True(GlobalValue.IsScrollLevelAte(1, 23));
        Assert.False(GlobalValue.IsScrollLevelAte(12, 2));
        Assert.Equal(1, run.Store.GetInt("AteScroll123"));
    }

    [Fact]
    public void Reset_keeps_only_the_remove_ads_flag_and_reloads_the_scene()
    {
        ResetData? reset = null;
        using var run = new LevelRun(s =>
        {
            s.FromMainMenu = true;
            s.Level = runtime => reset = runtime.CreateObject("Settings").AddComponent<ResetData>();
        });
        run.RunFrames(1);
        GlobalValue.RemoveAds = true;
        GlobalValue.SavedCoins = 5000;
        GlobalValue.LevelHighest = 7;
        // A key written directly, without an accessor, shows that the reset clears the whole
        // profile and not a list of known values.
        run.Store.SetInt("Character2", 1);
        var before = run.Game;

        reset!.Reset();

        Assert.Equal(["RemoveAds"], run.Profile.StoredKeys());
        Assert.True(GlobalValue.RemoveAds);
        // With their keys gone these read as defaults again, and the coin default is 100 because
        // the run came from the main menu.
        Assert.Equal((100, 1), (GlobalValue.SavedCoins, GlobalValue.LevelHighest));
        Assert.Equal([1f], run.OneShotVolumes(LevelRun.ClickClip));
        // The reload finishes in a later frame; a GameManager other than the one remembered above
        // proves it happened.
        Assert.True(run.Runner.RunUntil(() => GameManager.Instance != before, 5));
    }

    [Fact]
    public void Unlock_all_opens_every_world_and_level()
    {
        ResetData? reset = null;
        using var run = new LevelRun(s => s.Level = runtime => reset = runtime.CreateObject("Settings").AddComponent<ResetData>());
        run.RunFrames(1);

        reset!.UnlockAll();

        Assert.Equal(int.MaxValue, run.Store.GetInt("WorldReached"));
        // A level's entry is stored under its bare number. The range is 1 to 99, and the two
        // checks that follow pin both ends.
        Assert.All(Enumerable.Range(1, 99), level => Assert.Equal(10000, run.Store.GetInt(level.ToString())));
        Assert.False(run.Store.HasKey("0"));
        Assert.False(run.Store.HasKey("100"));
        Assert.Equal(9999, GlobalValue.LevelHighest);
    }

    [Fact]
    public void The_main_menu_defaults_survive_the_level_load_and_set_the_bullet_base()
    {
        using var run = new LevelRun(s =>
        {
            s.FromMainMenu = true;
            s.Defaults = d => d.normalBulletLimited = 9;
            s.Level = runtime => runtime.CreateObject("Keyboard").AddComponent<DefaultValueKeyboard>();
        });

        Assert.NotNull(DefaultValue.Instance);
        Assert.Equal(9, GlobalValue.normalBulletLimited);
        // The fallback removes itself when the main menu's DefaultValue is present, so there is a
        // single source of bindings.
        Assert.Null(DefaultValueKeyboard.Instance);
        Assert.Null(run.Runtime.FindObjectOfType<DefaultValueKeyboard>());
        Assert.Same(DefaultValue.Instance, KeyboardBindings.Current);
    }

    [Fact]
    public void A_level_run_alone_takes_its_bindings_from_the_keyboard_fallback()
    {
        // FromMainMenu is not set, so no DefaultValue exists and the fallback stays.
        using var run = new LevelRun(s => s.Level = runtime =>
            runtime.CreateObject("Keyboard").AddComponent<DefaultValueKeyboard>().keyJump = Key.Space);

        Assert.Null(DefaultValue.Instance);
        Assert.Same(DefaultValueKeyboard.Instance, KeyboardBindings.Current);
        Assert.Equal(Key.Space, KeyboardBindings.Current!.keyJump);
    }

    [Fact]
    public void A_new_runtime_starts_the_process_wide_values_afresh()
    {
        using (var run = new LevelRun(s => s.LevelPlaying = 4))
        {
            GlobalValue.isSound = false;
            GlobalValue.isFirstOpenMainMenu = false;
            Assert.NotNull(GameManager.Instance);
        }

        // Constructing a runner is enough to reset the static values; the object itself isn't
        // needed. Disposal of the run above is not what is being tested.
        _ = new HeadlessRunner();

        Assert.Equal((-1, true, true, true, 6), (GlobalValue.levelPlaying, GlobalValue.isSound, GlobalValue.isMusic, GlobalValue.isFirstOpenMainMenu, GlobalValue.normalBulletLimited));
        Assert.Null(GameManager.Instance);
        Assert.False(GlobalValue.HasStore);
    }
}
