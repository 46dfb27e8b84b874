using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Audio;
using Ridgewalker.Engine.Input;
using Ridgewalker.Engine.Routines;

namespace Ridgewalker.Game;

/// <summary>
/// The hub of a level scene: the run state and its phase broadcast, the checkpoint, points, coins and key
/// flag, the shared layer masks, and the finish, game-over, save-me and continue sequences. The last created
/// copy becomes <see cref="Instance"/>; a reload builds a new one.
/// </summary>
/// <remarks>
/// It takes the scene's placeholder player in its creation hook, so the level scene must build the player
/// before the game manager.
/// </remarks>
public sealed class GameManager : Behaviour
{
    private bool hasKey;

    public static GameManager? Instance { get; private set; }

    /// <summary>Run state; gameplay components act only while it is <see cref="GameState.Playing"/>.</summary>
    public GameState State { get; set; } = GameState.Menu;

    /// <summary>Layers of the player: read by enemies, traps and signs.</summary>
    public LayerMask playerLayer;

    /// <summary>Layers of enemies: read by the player's melee attack.</summary>
    public LayerMask enemyLayer;

    /// <summary>Layers of ground: read by checkpoint placement, the dodge wall stop and grenades.</summary>
    public LayerMask groundLayer;

    /// <summary>Choose the level music from <see cref="backgroundMusics"/> when the run starts.</summary>
    public bool playGameMusic = true;

    /// <summary>Level music, one clip per block of ten levels; the last serves every higher level.</summary>
    public AudioClip[] backgroundMusics = [];

    /// <summary>While true the save-me countdown pauses.</summary>
    public bool isWatchingAd { get; set; }

    /// <summary>Coins that buy a continue.</summary>
    public int continueCoinCost = 100;

    public SceneObject? FadeInEffect;

    /// <summary>Template copied by <see cref="ShowFloatingText"/>; carries a <see cref="Game.FloatingText"/>.</summary>
    public SceneObject? FloatingText;

    /// <summary>Parent of floating texts; found before the first frame.</summary>
    [NotCopied]
    public MenuManager? menuManager;

    /// <summary>Where the player reappears on a continue.</summary>
    public Vector2 currentCheckpoint;

    public bool isSpecialBullet { get; set; }

    /// <summary>The player of the run: the scene's own, or the picked character swapped in on creation.</summary>
    public Player? Player { get; set; }

    /// <summary>Source of the intro, finish and game-over clips; found before the first frame.</summary>
    [NotCopied]
    public SoundManager? soundManager;

    public bool isNoLives;

    /// <summary>Mission stars earned in this run; a boss's death sets 3.</summary>
    public int MissionStarCollected { get; set; }

    /// <summary>Keep the heads-up display hidden (after a continue).</summary>
    public bool hideGUI;

    public int Point { get; set; }

    /// <summary>Points that <see cref="ResetCheckPoint"/> restores.</summary>
    public int savePointCheckPoint;

    public int Coin { get; set; }

    public int saveCoinCheckPoint;

    public int checkpointBigStar;

    /// <summary>The player holds the level key; writing it shows or hides the key on the heads-up display.</summary>
    public bool isHasKey
    {
        get => hasKey;
        set
        {
            if (value)
            {
                KeyUI.Instance?.Get();
            }
            else
            {
                KeyUI.Instance?.Used();
            }

            hasKey = value;
        }
    }

    internal static void ResetStatics() => Instance = null;

    /// <summary>A continue can be offered: enough stored coins, or a rewarded ad ready on either network. Lives do not count.</summary>
    public bool canBeSave()
    {
        if (GlobalValue.SavedCoins >= continueCoinCost)
        {
            return true;
        }

        var remote = RemoteManager.Instance;
        if (remote == null)
        {
            return false;
        }

        return remote.IsAdMobRewardedReady() || (remote.unityAdsProvider && remote.isUnityRewardedReady);
    }

    public void AddPoint(int addpoint) => Point += addpoint;

    /// <summary>Adds bullets to the stored stock (nothing while bullets are unlimited).</summary>
    public void AddBullet(int addbullet)
    {
        if (DefaultValue.Instance is { defaultBulletMax: true })
        {
            Runtime.Log.Warning("NO LIMIT BULLET");
            return;
        }

        GlobalValue.Bullets += addbullet;
    }

    public void SaveCheckPoint(Vector2 newCheckpoint) => currentCheckpoint = newCheckpoint;

    /// <summary>Restores the saved points and resumes play; does nothing while no points were saved.</summary>
    public void ResetCheckPoint()
    {
        if (savePointCheckPoint != 0)
        {
            Point = savePointCheckPoint;
            State = GameState.Playing;
        }
    }

    /// <summary>Shows a copy of <see cref="FloatingText"/> on the menu canvas over a world position.</summary>
    public void ShowFloatingText(string text, Vector2 positon, Color color)
    {
        if (FloatingText == null)
        {
            return;
        }

        var copy = Instantiate(FloatingText);
        var screen = Runtime.MainCamera?.WorldToScreen(new Vector3(positon, 0f)) ?? positon;
        if (menuManager != null)
        {
            copy.Transform.SetParent(menuManager.Transform, keepWorldPose: false);
        }

        copy.Transform.Position = new Vector3(screen, 0f);
        copy.GetComponent<FloatingText>()?.SetText(text, color);
    }

    /// <summary>Menu → Playing, when the start screen has finished; then the level music starts.</summary>
    public void StartGame()
    {
        State = GameState.Playing;
        ListenerBroadcast.Send(Runtime, static listener => listener.IPlay());
        if (playGameMusic && SoundManager.Instance is { } sounds)
        {
            if (backgroundMusics.Length == 0)
            {
                Runtime.Log.Warning("GameManager: playGameMusic is set but backgroundMusics holds no clip; the sound manager's own music plays.");
            }
            else
            {
                var index = Math.Min(GlobalValue.levelPlaying / 10, backgroundMusics.Length - 1);
                sounds.musicsGame = backgroundMusics[Math.Max(index, 0)];
            }
        }

        SoundManager.PlayGameMusic();
    }

    /// <summary>The run succeeded (flag, boss, skipped dialog): the finish screen follows after <paramref name="delay"/> seconds.</summary>
    public void GameFinish(int delay)
    {
        if (State == GameState.Finish)
        {
            return;
        }

        State = GameState.Finish;
        ListenerBroadcast.Send(Runtime, static listener => listener.ISuccess());
        Schedule(nameof(FinishGame), delay);
    }

    /// <summary>The finish screen and sound; the developer shortcut Ctrl + F calls it without any state change.</summary>
    public void FinishGame()
    {
        Player?.GameFinish();
        MenuManager.Instance?.Gamefinish();
        SoundManager.Instance?.PauseMusic(true);
        SoundManager.PlaySfx(soundManager?.soundGamefinish, 0.3f);
    }

    /// <summary>Raises the highest unlocked level when the level just played was the highest.</summary>
    public void UnlockLevel()
    {
        if (GlobalValue.levelPlaying == GlobalValue.LevelHighest)
        {
            GlobalValue.LevelHighest++;
            Runtime.Log.Warning("Unlock new level");
        }
    }

    /// <summary>The player died: the save-me offer when a continue can be bought, else the game-over screen.</summary>
    public void GameOver(bool forceGameOver) => StartRoutine(GameOverCo(forceGameOver));

    /// <summary>
    /// The death sequence; it never waits, so it completes in its caller's frame. Only a fresh death (not
    /// from <see cref="GameState.Waiting"/>) counts an attempt; <see cref="GameState.Dead"/> ignores it.
    /// </summary>
    public IEnumerator<Wait?> GameOverCo(bool forceGameOver)
    {
        if (State == GameState.Dead)
        {
            yield break;
        }

        if (State != GameState.Waiting)
        {
            GlobalValue.Attempt++;
            AdsManager.Instance?.ShowNormalAd(GameState.Dead);
        }

        if (!forceGameOver && canBeSave())
        {
            if (State == GameState.Waiting)
            {
                yield break;
            }

            State = GameState.Waiting;
            Player?.Kill();
            ControllerInput.Instance?.StopMove();
            MenuManager.Instance?.GUI?.SetActive(false);
            SoundManager.Instance?.PauseMusic(true);
            MenuManager.Instance?.OpenSaveMe(true);
            yield break;
        }

        ListenerBroadcast.Send(Runtime, static listener => listener.IGameOver());
        ControllerInput.Instance?.StopMove();
        State = GameState.Dead;
        MenuManager.Instance?.GameOver();
        SoundManager.PlaySfx(soundManager?.soundGameover, 0.5f);
        SoundManager.Instance?.PauseMusic(true);
    }

    /// <summary>Continues after a paid or rewarded save-me.</summary>
    public void Continue() => StartRoutine(ContinueCo());

    /// <summary>
    /// The player reappears at the checkpoint at once; the run (and on-screen control) returns 1.5 s of game
    /// time later, until then the state stays <see cref="GameState.Waiting"/>.
    /// </summary>
    public IEnumerator<Wait?> ContinueCo()
    {
        ListenerBroadcast.Send(Runtime, static listener => listener.IOnRespawn());
        MenuManager.Instance?.OpenSaveMe(false);
        Player?.RespawnAt(currentCheckpoint);
        yield return Wait.ForSeconds(1.5f);
        State = GameState.Playing;
        if (!hideGUI)
        {
            MenuManager.Instance?.GUI?.SetActive(true);
        }

        SoundManager.Instance?.PauseMusic(false);
    }

    /// <summary>Reloads the level scene through the menu's loading screen (the game-over screen's try-again).</summary>
    public void ResetLevel()
    {
        Time.Scale = 1f;
        SoundManager.PlaySfx(SoundManager.Instance?.soundClick);
        if (MenuManager.Instance is not { } menu)
        {
            Runtime.Scenes.LoadAsync(Runtime.Scenes.ActiveSceneName);
            return;
        }

        menu.Loading?.SetActive(true);
        menu.StartRoutine(menu.LoadAsynchronously(Runtime.Scenes.ActiveSceneName));
    }

    protected override void OnCreate()
    {
        isSpecialBullet = false;
        Instance = this;
        State = GameState.Menu;
        Player = Runtime.FindObjectOfType<Player>();
        var picked = CharacterHolder.Instance?.CharacterPicked;
        if (picked != null && Player != null)
        {
            var placeholder = Player.Transform;
            var copy = Instantiate(picked, placeholder.Position, placeholder.Rotation);
            Destroy(Player.Object);
            Player = copy.GetComponentInChildren<Player>();
        }
    }

    protected override void OnStart()
    {
        menuManager = Runtime.FindObjectOfType<MenuManager>();
        if (Player == null)
        {
            Runtime.Log.Error("GameManager: there is no Player in the scene; the level cannot run.");
        }
        else
        {
            var position = Player.Transform.Position;
            currentCheckpoint = new Vector2(position.X, position.Y);
        }

        soundManager = Runtime.FindObjectOfType<SoundManager>();
        SoundManager.PlaySfx(soundManager?.beginSoundInMainMenu);
    }

    protected override void OnUpdate() => ShortKey();

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Developer shortcuts of every build, on the left Control key held.</summary>
    private void ShortKey()
    {
        var input = Runtime.Input;
        if (!input.IsHeld(Key.LeftControl))
        {
            return;
        }

        var scenes = Runtime.Scenes;
        if (input.WasPressed(Key.R))
        {
            scenes.Load(scenes.ActiveSceneIndex);
        }

        // Requested after the plain reload above, so scene 0 wins (the last load of a frame wins).
        if (input.IsHeld(Key.LeftShift) && input.WasPressed(Key.R))
        {
            GlobalValue.Store.DeleteAll();
            scenes.Load(0);
        }

        if (input.WasPressed(Key.L))
        {
            GlobalValue.SaveLives += 999;
        }

        if (input.WasPressed(Key.G))
        {
            GlobalValue.SavedCoins += 999999;
        }

        if (input.WasPressed(Key.F))
        {
            FinishGame();
        }

        if (input.WasPressed(Key.U))
        {
            GlobalValue.UnlockAllLevels();
            scenes.LoadAsync(1);
            SoundManager.PlaySfx(soundManager?.soundClick);
        }
    }
}
