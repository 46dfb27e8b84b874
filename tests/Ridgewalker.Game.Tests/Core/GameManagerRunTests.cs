/*
 * Follows one level run through GameManager: waiting in Menu, playing, finishing, dying, the
 * save-me offer and the continue, plus points, bullets, unlocking and reloading. LevelRun builds
 * the scene from optional settings, and its Listener records each broadcast with the state at that
 * moment, which lets the tests check the order of state change and broadcast. Many effects come
 * after a delay, so the tests step to just before and just after the expected time. StartGame
 * comes first wherever the test needs a run in progress.
 */
using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Audio;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.Services;

namespace Ridgewalker.Game.Tests;

public sealed class GameManagerRunTests
{
    [Fact]
    public void A_new_level_waits_in_Menu_with_the_checkpoint_on_the_player_and_the_intro_sound_played_once()
    {
        using var run = new LevelRun();

        Assert.Equal(GameState.Menu, run.Game.State);
        Assert.Same(run.Runtime.FindObjectOfType<Player>(), run.Game.Player);
        Assert.Equal(new Vector2(2f, 3f), run.Game.currentCheckpoint);
        Assert.Same(run.Menu, run.Game.menuManager);
        Assert.Same(run.Sounds, run.Game.soundManager);
        // Ten more frames give a repeated intro sound the chance to show up; the list must still
        // hold one entry.
        run.RunFrames(10);
        Assert.Equal([1f], run.OneShotVolumes(LevelRun.BeginClip));
    }

    [Fact]
    public void StartGame_broadcasts_IPlay_after_Playing_and_before_the_music()
    {
        using var run = new LevelRun();
        string[]? musicAtBroadcast = null;
        // Copies the list of started music inside the broadcast. Read afterwards, it would already
        // contain the clip and say nothing about the order.
        run.Listener.During = _ => musicAtBroadcast = [.. run.MusicStarted()];

        run.Game.StartGame();

        Assert.Equal([("IPlay", GameState.Playing)], run.Listener.Calls);
        Assert.Equal([], musicAtBroadcast!);
        Assert.Equal([LevelRun.OwnMusicClip.Id], run.MusicStarted());
    }

    /// <summary>
    /// The expected index is level / 10 in whole numbers, capped at the last clip. Level 25 with
    /// two clips gives 2, capped to 1; level 99 with three gives 9, capped to 2. Level -1 gives 0,
    /// because integer division rounds toward zero.
    /// </summary>
    public static TheoryData<int, int, int> MusicByLevel => new()
    {
        // level, clips, expected clip index
        { 9, 2, 0 },
        { 25, 2, 1 },
        { 10, 3, 1 },
        { 19, 3, 1 },
        { 29, 3, 2 },
        { 99, 3, 2 },
        { 1, 1, 0 },
        { -1, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(MusicByLevel))]
    public void The_level_music_is_one_clip_per_ten_levels_and_the_last_serves_higher_levels(int level, int clips, int expected)
    {
        var musics = Enumerable.Range(0, clips).Select(i => new AudioClip { Id = "music/" + i }).ToArray();
        using var run = new LevelRun(s =>
        {
            s.LevelPlaying = level;
            s.BackgroundMusics = musics;
        });

        run.Game.StartGame();

        Assert.Equal(["music/" + expected], run.MusicStarted());
        // The chosen clip also replaces musicsGame, so code that reads that field later gets the
        // level's own music.
        Assert.Same(musics[expected], run.Sounds.musicsGame);
    }

    [Fact]
    public void A_second_GameFinish_changes_nothing_and_the_finish_screen_comes_once_after_the_delay()
    {
        using var run = new LevelRun();
        run.Game.StartGame();

        run.Game.GameFinish(1);
        // The second call passes a different argument, yet neither the state nor the count of
        // ISuccess broadcasts moves.
        run.Game.GameFinish(0);

        Assert.Equal(GameState.Finish, run.Game.State);
        Assert.Equal(1, run.Listener.CountOf("ISuccess"));
        // The recorded state is already Finish, so listeners are told after the change.
        Assert.Equal(("ISuccess", GameState.Finish), run.Listener.Calls[^1]);
        // There are two delays: the sound, the mute and the hidden GUI come about one second after
        // GameFinish, and the finish screen some time later. At 1.1 seconds the first has happened
        // and the second has not.
        run.RunSeconds(0.9f);
        Assert.Empty(run.OneShotVolumes(LevelRun.FinishClip));

        run.RunSeconds(0.2f);
        Assert.Equal([0.3f], run.OneShotVolumes(LevelRun.FinishClip));
        Assert.True(run.Sounds.musicAudio!.Mute);
        Assert.False(run.Menu.GUI!.ActiveSelf);
        Assert.False(run.Menu.GameFinish!.ActiveSelf);

        run.RunSeconds(2.3f);
        Assert.True(run.Menu.GameFinish.ActiveSelf);
        Assert.Equal([0.3f], run.OneShotVolumes(LevelRun.FinishClip));
    }

    /// <summary>
    /// The offer needs at least 100 coins, or a ready rewarded ad on the first network, or one on
    /// the second network that is both enabled and ready. The rows with 99 coins take the coins out
    /// of play. Five lives do not help, and an ad that is ready on a disabled network does not
    /// count.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, int, GameState> DeathCases => new()
    {
        // coins, first network rewarded ready, second network enabled, second network rewarded ready, lives, state after GameOver(false)
        { 100, false, false, false, 0, GameState.Waiting },
        { 250, false, false, false, 0, GameState.Waiting },
        { 99, false, false, false, 5, GameState.Dead },
        { 99, true, false, false, 0, GameState.Waiting },
        { 99, false, true, true, 0, GameState.Waiting },
        { 99, false, false, true, 0, GameState.Dead },
        { 99, false, true, false, 0, GameState.Dead },
        { 0, false, false, false, 0, GameState.Dead },
    };

    [Theory]
    [MemberData(nameof(DeathCases))]
    public void A_death_opens_the_save_me_offer_only_when_a_continue_can_be_bought(
        int coins, bool firstReady, bool secondEnabled, bool secondReady, int lives, GameState expected)
    {
        using var run = new LevelRun(s =>
        {
            s.Profile = store =>
            {
                store.SetInt("Coins", coins);
                store.SetInt("SaveLives", lives);
            };
            // The ad flags are set in the main menu step, so they exist before the level runs. The
            // first network's two flags move together; the second's are separate so that each can
            // be tested without the other.
            s.MainMenu = runtime =>
            {
                var remote = runtime.CreateObject("RemoteManager").AddComponent<RemoteManager>();
                remote.admobProvider = firstReady;
                remote.isAdMobRewardedReady = firstReady;
                remote.unityAdsProvider = secondEnabled;
                remote.isUnityRewardedReady = secondReady;
            };
        });
        run.Game.StartGame();

        run.Game.GameOver(false);

        Assert.Equal(expected, run.Game.State);
        // The attempt is counted on the death itself, whichever way it goes. IGameOver, by
        // contrast, goes out only when no offer is made.
        Assert.Equal(1, GlobalValue.Attempt);
        Assert.Equal(expected == GameState.Dead ? 1 : 0, run.Listener.CountOf("IGameOver"));
        Assert.False(run.Menu.GUI!.ActiveSelf);
        Assert.True(run.Sounds.musicAudio!.Mute);
        run.RunSeconds(2.1f);
        // Exactly one of the two screens is open after the delay, and the game-over sound belongs
        // to the Dead case alone.
        Assert.Equal(expected == GameState.Waiting, run.Menu.SaveMe!.ActiveSelf);
        Assert.Equal(expected == GameState.Dead, run.Menu.Gameover!.ActiveSelf);
        Assert.Equal(expected == GameState.Dead ? [0.5f] : [], run.OneShotVolumes(LevelRun.GameoverClip));
    }

    [Fact]
    public void Two_deaths_in_one_frame_open_one_offer_and_count_one_attempt()
    {
        using var run = new LevelRun(s => s.Profile = store => store.SetInt("Coins", 500));
        run.Game.StartGame();

        run.Game.GameOver(false);
        // The first call has already moved the state to Waiting, so this one must neither count
        // again nor open a second offer.
        run.Game.GameOver(false);

        Assert.Equal(GameState.Waiting, run.Game.State);
        Assert.Equal(1, GlobalValue.Attempt);
        // The offer is still closed at 0.9 seconds and open at 1.1, so its delay is about one
        // second.
        run.RunSeconds(0.9f);
        Assert.False(run.Menu.SaveMe!.ActiveSelf);
        run.RunSeconds(0.2f);
        Assert.True(run.Menu.SaveMe.ActiveSelf);
    }

    [Fact]
    public void The_save_me_countdown_running_out_ends_the_run_without_a_second_attempt()
    {
        using var run = new LevelRun(s => s.Profile = store => store.SetInt("Coins", 500));
        run.Game.StartGame();
        run.Game.GameOver(false);
        run.RunSeconds(3f);

        // Starts the routine directly with true, in place of waiting for the countdown. The state
        // is Dead on the very next line, so the routine does this part before its first wait.
        run.Game.StartRoutine(run.Game.GameOverCo(true));

        Assert.Equal(GameState.Dead, run.Game.State);
        Assert.Equal(1, GlobalValue.Attempt);
        // IGameOver is recorded with Waiting, so listeners hear of it before the state turns to
        // Dead.
        Assert.Equal([("IPlay", GameState.Playing), ("IGameOver", GameState.Waiting)], run.Listener.Calls);
        run.RunSeconds(2.1f);
        Assert.True(run.Menu.Gameover!.ActiveSelf);

        // Once Dead, further calls with either argument leave the attempt count and the broadcast
        // count at 1.
        run.Game.GameOver(true);
        run.Game.GameOver(false);
        Assert.Equal(1, GlobalValue.Attempt);
        Assert.Equal(1, run.Listener.CountOf("IGameOver"));
    }

    [Fact]
    public void A_death_during_the_finish_delay_still_runs_the_game_over_sequence()
    {
        // Zero coins rule out the offer, so the death goes straight to Dead. Finish blocks a
        // second GameFinish but does not protect against a death.
        using var run = new LevelRun(s => s.Profile = store => store.SetInt("Coins", 0));
        run.Game.StartGame();
        run.Game.GameFinish(3);

        run.Game.GameOver(false);

        Assert.Equal(GameState.Dead, run.Game.State);
        Assert.Equal(1, GlobalValue.Attempt);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_continue_moves_the_player_at_once_but_gives_the_run_back_after_one_and_a_half_seconds(bool hideGUI)
    {
        using var run = new LevelRun(s =>
        {
            s.HideGUI = hideGUI;
            s.Profile = store => store.SetInt("Coins", 500);
        });
        run.Game.StartGame();
        // The checkpoint and the player are put far apart, so the position after Continue can only
        // have come from the checkpoint.
        run.Game.SaveCheckPoint(new Vector2(7f, -1f));
        run.Game.Player!.Transform.Position = new Vector3(30f, -20f, 0f);
        run.Game.GameOver(false);
        // Long enough for the offer to open, which gives the later check that Continue closes it
        // something to find.
        run.RunSeconds(1.5f);

        run.Game.Continue();

        Assert.Equal(("IOnRespawn", GameState.Waiting), run.Listener.Calls[^1]);
        Assert.False(run.Menu.SaveMe!.ActiveSelf);
        Assert.Equal(new Vector3(7f, -1f, 0f), run.Game.Player.Transform.Position);
        // Just short of the 1.5 seconds: the player is already at the checkpoint, but the state,
        // the GUI and the music are still held back. The next 0.1 seconds cross the line.
        run.RunSeconds(1.45f);
        Assert.Equal(GameState.Waiting, run.Game.State);
        Assert.False(run.Menu.GUI!.ActiveSelf);
        Assert.True(run.Sounds.musicAudio!.Mute);

        run.RunSeconds(0.1f);
        Assert.Equal(GameState.Playing, run.Game.State);
        // With HideGUI set, the GUI stays hidden even after the run resumes.
        Assert.Equal(!hideGUI, run.Menu.GUI.ActiveSelf);
        Assert.False(run.Sounds.musicAudio.Mute);
    }

    [Fact]
    public void A_death_during_the_continue_wait_counts_no_attempt()
    {
        using var run = new LevelRun(s => s.Profile = store => store.SetInt("Coins", 500));
        run.Game.StartGame();
        run.Game.GameOver(false);
        run.Game.Continue();
        run.RunSeconds(0.5f);

        // The state is still Waiting half a second after Continue, so this death is treated as
        // part of the one already counted.
        run.Game.GameOver(false);

        Assert.Equal(GameState.Waiting, run.Game.State);
        Assert.Equal(1, GlobalValue.Attempt);
    }

    [Fact]
    public void Points_bullets_key_and_checkpoint_reset()
    {
        using var run = new LevelRun(s => s.Profile = store => store.SetInt("Bullets", 2));
        var game = run.Game;

        game.AddPoint(5);
        game.AddPoint(7);
        Assert.Equal(12, game.Point);

        game.AddBullet(3);
        Assert.Equal(5, GlobalValue.Bullets);
        game.AddBullet(10);
        // The store takes the full sum, 2 + 3 + 10 = 15, while GlobalValue.Bullets reads back no
        // more than 6. The limit applies on reading, not on writing.
        Assert.Equal((15, 6), (run.Store.GetInt("Bullets"), GlobalValue.Bullets));

        game.isHasKey = true;
        Assert.True(game.isHasKey);
        game.isHasKey = false;
        Assert.False(game.isHasKey);

        // No checkpoint score has been saved yet, so this call leaves the state in Menu. With 40
        // saved, the next one replaces the 12 points by 40 and goes to Playing.
        game.ResetCheckPoint();
        Assert.Equal(GameState.Menu, game.State);
        game.savePointCheckPoint = 40;
        game.ResetCheckPoint();
        Assert.Equal((40, GameState.Playing), (game.Point, game.State));
    }

    [Fact]
    public void Bullet_pickups_add_nothing_while_bullets_are_unlimited()
    {
        using var run = new LevelRun(s =>
        {
            s.FromMainMenu = true;
            s.Defaults = d => d.defaultBulletMax = true;
            s.Profile = store => store.SetInt("Bullets", 4);
        });

        // The store must still hold the 4 it was given. The warning shows that the call took the
        // unlimited branch and did not just fail to add.
        run.Game.AddBullet(3);

        Assert.Equal(4, run.Store.GetInt("Bullets"));
        Assert.True(run.Log.Contains("NO LIMIT BULLET", LogLevel.Warning));
    }

    /// <summary>
    /// Playing level 4 with 4 as the highest gives 5. Replaying level 3 gives nothing, and neither
    /// does level -1, which is not equal to the highest either.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 5, true)]
    [InlineData(3, 4, 4, false)]
    [InlineData(-1, 1, 1, false)]
    public void UnlockLevel_raises_the_highest_level_only_from_the_highest(int playing, int highest, int expected, bool logged)
    {
        using var run = new LevelRun(s =>
        {
            s.LevelPlaying = playing;
            s.Profile = store => store.SetInt("LevelHighest", highest);
        });

        run.Game.UnlockLevel();

        Assert.Equal(expected, GlobalValue.LevelHighest);
        Assert.Equal(logged, run.Log.Contains("Unlock new level", LogLevel.Warning));
    }

    [Fact]
    public void ResetLevel_reloads_the_scene_through_the_loading_screen_at_normal_speed()
    {
        using var run = new LevelRun();
        var first = run.Game;
        // Stops time first, as a paused game would, so the check for a scale of 1 shows that
        // ResetLevel restored it.
        run.Runtime.Time.Scale = 0f;

        run.Game.ResetLevel();

        Assert.Equal(1f, run.Runtime.Time.Scale);
        Assert.True(run.Menu.Loading!.ActiveSelf);
        Assert.Equal([1f], run.OneShotVolumes(LevelRun.ClickClip));
        // The old GameManager goes away with its scene, so the wait accepts neither a missing
        // instance nor the first one.
        Assert.True(run.Runner.RunUntil(() => GameManager.Instance != null && GameManager.Instance != first, 5));
        Assert.Equal("Playing", run.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(GameState.Menu, run.Game.State);
    }

    [Fact]
    public void A_floating_text_appears_on_the_menu_canvas_at_the_screen_point_of_its_world_position()
    {
        // The text's place is worked out through the main camera, so the scene needs one with the
        // MainCamera tag.
        using var run = new LevelRun(s => s.Level = runtime =>
        {
            var camera = runtime.CreateObject("Camera");
            camera.Tag = "MainCamera";
            camera.AddComponent<Camera>();
        });
        var template = run.Runtime.CreateTemplate("FloatingText");
        template.AddComponent<FloatingText>();
        run.Game.FloatingText = template;

        run.Game.ShowFloatingText("+100", new Vector2(1f, 2f), Color.Yellow);

        var label = Assert.Single(run.Runtime.FindObjectsOfType<FloatingText>());
        Assert.Same(run.Menu.Transform, label.Transform.Parent);
        // The label sits on the canvas, so its position is the screen point of (1, 2, 0) with z
        // set to 0, not the world position.
        Assert.Equal(new Vector3(run.Runtime.MainCamera!.WorldToScreen(new Vector3(1f, 2f, 0f)), 0f), label.Transform.Position);
        Assert.Equal(("+100", Color.Yellow), (label.Text, label.TextColor));
    }
}
