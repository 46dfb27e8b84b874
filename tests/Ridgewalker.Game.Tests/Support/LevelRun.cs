using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Audio;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Scenes;
using Ridgewalker.Engine.Services;
using Ridgewalker.Engine.Storage;

namespace Ridgewalker.Game.Tests;

/// <summary>
/// A headless level run on a temporary profile: scene 0 "MainMenu" (with the main menu's
/// <see cref="DefaultValue"/> when <see cref="LevelRunSetup.FromMainMenu"/>) and scene 1 "Playing" holding, in
/// build order, the player, the level loader when asked, the game manager, the menus (heads-up display shown;
/// save-me, game-over, finish and loading screens hidden), the sound manager with named clips, the input
/// adapter and one <see cref="RecordingListener"/>. The level scene is loaded and its first frame has run when
/// the constructor returns; the run is still in <see cref="GameState.Menu"/>.
/// </summary>
public sealed class LevelRun : IDisposable
{
    private readonly LevelRunSetup setup;

    public LevelRun(Action<LevelRunSetup>? configure = null)
    {
        setup = new LevelRunSetup();
        configure?.Invoke(setup);
        Runner = new HeadlessRunner();
        Profile = new TemporaryProfile(Runner.Log);
        Runtime.Preferences = Profile.Store;
        GameSetup.Configure(Runtime);
        setup.Profile?.Invoke(Profile.Store);
        setup.Templates?.Invoke(Runtime);
        Runtime.Scenes.Register("MainMenu", new CodeSceneSource(BuildMainMenu));
        Runtime.Scenes.Register("Playing", new CodeSceneSource(BuildLevel));
        GlobalValue.levelPlaying = setup.LevelPlaying;
        Runtime.Scenes.LoadImmediately("MainMenu");
        Runner.RunFrame();
        Runtime.Scenes.LoadImmediately("Playing");
        Runner.RunFrame();
    }

    public HeadlessRunner Runner { get; }

    public Runtime Runtime => Runner.Runtime;

    public Log Log => Runner.Log;

    public RecordingAudioBackend Audio => Runner.Audio;

    public HeadlessAppServices App => (HeadlessAppServices)Runtime.App;

    public TemporaryProfile Profile { get; }

    public PreferenceStore Store => Profile.Store;

    public GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("No game manager in the level scene.");

    public MenuManager Menu => MenuManager.Instance ?? throw new InvalidOperationException("No menu manager in the level scene.");

    public SoundManager Sounds => SoundManager.Instance ?? throw new InvalidOperationException("No sound manager in the level scene.");

    /// <summary>The listener of the current level scene (rebuilt with each load).</summary>
    public RecordingListener Listener => Runtime.FindObjectOfType<RecordingListener>()
        ?? throw new InvalidOperationException("No recording listener in the level scene.");

    public static AudioClip BeginClip { get; } = new() { Id = "test/begin" };

    public static AudioClip FinishClip { get; } = new() { Id = "test/finish" };

    public static AudioClip GameoverClip { get; } = new() { Id = "test/gameover" };

    public static AudioClip ClickClip { get; } = new() { Id = "test/click" };

    public static AudioClip PurchasedClip { get; } = new() { Id = "test/purchased" };

    /// <summary>The sound manager's own level music (what plays when the game manager picks none).</summary>
    public static AudioClip OwnMusicClip { get; } = new() { Id = "test/own-music" };

    public void RunFrames(int count) => Runner.RunFrames(count);

    public void RunSeconds(float seconds) => Runner.RunSeconds(seconds);

    /// <summary>The one-shots of a clip recorded so far, with their volumes.</summary>
    public IReadOnlyList<float> OneShotVolumes(AudioClip clip) =>
        [.. Audio.Events.Where(e => e.Kind == AudioEventKind.OneShot && e.ClipId == clip.Id).Select(e => e.Volume)];

    /// <summary>Ids of the clips started as music so far, in order.</summary>
    public IReadOnlyList<string> MusicStarted() =>
        [.. Audio.Events.Where(e => e.Kind == AudioEventKind.Start).Select(e => e.ClipId)];

    public void Dispose() => Profile.Dispose();

    private void BuildMainMenu(Runtime runtime)
    {
        if (setup.FromMainMenu)
        {
            var defaults = runtime.CreateObject("DefaultValue").AddComponent<DefaultValue>();
            setup.Defaults?.Invoke(defaults);
        }

        setup.MainMenu?.Invoke(runtime);
    }

    private void BuildLevel(Runtime runtime)
    {
        if (setup.WithPlayer)
        {
            var player = runtime.CreateObject("Player");
            player.Transform.Position = setup.PlayerPosition;
            player.AddComponent<Player>();
        }

        setup.BeforeLoader?.Invoke(runtime);
        if (setup.WithLevelManager)
        {
            var testLevel = setup.TestLevelMap?.Invoke(runtime);
            LevelData.Spawn<LevelManager>(runtime, "LevelManager", loader => loader.testLevelMap = testLevel);
        }

        var game = runtime.CreateObject("GameManager").AddComponent<GameManager>();
        game.backgroundMusics = setup.BackgroundMusics;
        game.playGameMusic = setup.BackgroundMusics.Length > 0;
        game.hideGUI = setup.HideGUI;
        setup.Game?.Invoke(game);

        var menuObject = runtime.CreateObject("Menu");
        var menu = menuObject.AddComponent<MenuManager>();
        menu.GUI = runtime.CreateObject("GUI", menuObject.Transform);
        menu.SaveMe = Hidden(runtime, "SaveMe", menuObject);
        menu.Gameover = Hidden(runtime, "Gameover", menuObject);
        menu.GameFinish = Hidden(runtime, "GameFinish", menuObject);
        menu.Loading = Hidden(runtime, "Loading", menuObject);

        var sounds = runtime.CreateObject("SoundManager").AddComponent<SoundManager>();
        sounds.beginSoundInMainMenu = BeginClip;
        sounds.soundGamefinish = FinishClip;
        sounds.soundGameover = GameoverClip;
        sounds.soundClick = ClickClip;
        sounds.soundPurchased = PurchasedClip;
        sounds.musicsGame = OwnMusicClip;

        runtime.CreateObject("ControllerInput").AddComponent<ControllerInput>();
        runtime.CreateObject("Listener").AddComponent<RecordingListener>();
        setup.Level?.Invoke(runtime);
    }

    private static SceneObject Hidden(Runtime runtime, string name, SceneObject parent)
    {
        var screen = runtime.CreateObject(name, parent.Transform);
        screen.SetActive(false);
        return screen;
    }
}
