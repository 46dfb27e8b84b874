using Ridgewalker.Engine.Animation;
using Ridgewalker.Engine.Audio;
using Ridgewalker.Engine.Content;
using Ridgewalker.Engine.Input;
using Ridgewalker.Engine.Physics;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.Routines;
using Ridgewalker.Engine.Scenes;
using Ridgewalker.Engine.Services;
using Ridgewalker.Engine.Storage;
using Ridgewalker.Engine.UI;

namespace Ridgewalker.Engine;

/// <summary>
/// One running game world: its objects, scenes, clocks and services. There is no static state in the engine;
/// components reach everything through <see cref="Component.Runtime"/>. Drivers (the desktop host, the
/// headless runner, tests) call <see cref="RunFrame"/>, draw, then <see cref="FinishFrame"/>.
/// </summary>
public sealed partial class Runtime
{
    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        StaticResets.RunAll();
        Log = options.Log ?? new Log();
        App = options.App ?? new HeadlessAppServices(Log);
        Audio = options.Audio ?? new RecordingAudioBackend();
        Content = options.Content ?? ContentRoot.Find();
        Assets = options.Assets ?? new AssetCatalog();
        Random = new GameRandom(options.Seed);
        CosmeticRandom = new GameRandom(options.Seed ^ 0xC0FFEE123456789UL);
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Operations = new OperationTable(this);
        Routines = new RoutineRunner(this);
        Schedules = new ScheduleRunner(this);
        Scenes = new SceneManager(this);
        Resources = new Resources(this);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Ui = new UiSystem(this);
        Shake = new ScreenShake(this);
    }

    public Time Time { get; } = new();

    public Log Log { get; }

    public IAppServices App { get; }

    public IAudioBackend Audio { get; }

    public ContentRoot Content { get; }

    public IAssetCatalog Assets { get; set; }

    public InputState Input { get; } = new();

    /// <summary>The gameplay random stream.</summary>
    public GameRandom Random { get; }

    /// <summary>The stream for particles and other effects that must not change gameplay.</summary>
    public GameRandom CosmeticRandom { get; }

    public LayerTable Layers { get; } = new();

    public SortingLayerTable SortingLayers { get; } = new();

    public OperationTable Operations { get; }

    public RoutineRunner Routines { get; }

    public ScheduleRunner Schedules { get; }

    public SceneManager Scenes { get; }

    public Resources Resources { get; }

    public PhysicsWorld Physics { get; }

    public AnimationSystem Animation { get; }

    public UiSystem Ui { get; }

    public ScreenShake Shake { get; }

    public MainThreadDispatcher Dispatcher { get; } = new();

    /// <summary>The player's profile; the driver sets it before configuring the game (null: no profile yet).</summary>
    public PreferenceStore? Preferences { get; set; }

    /// <summary>Current drawing surface size in pixels (the host updates it on resize).</summary>
    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>Set by a component to ask the driver to stop (quit).</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>
    /// The main camera: of the enabled cameras on active objects, the first (by depth, then enabling order)
    /// tagged "MainCamera", else the first. Reads a list the cameras keep themselves, so it allocates nothing.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? tagged = null, first = null;
            foreach (var camera in Cameras)
            {
                if (!camera.IsActiveAndEnabled)
                {
                    continue;
                }

                if (first == null || camera.Depth < first.Depth)
                {
                    first = camera;
                }

                if (camera.Object.CompareTag("MainCamera") && (tagged == null || camera.Depth < tagged.Depth))
                {
                    tagged = camera;
                }
            }

            return tagged ?? first;
        }
    }

    /// <summary>Enabled cameras on active objects, in enabling order (cameras add and remove themselves).</summary>
    internal List<Camera> Cameras { get; } = [];

    internal void LogHookError(Component component, string hook, Exception error)
    {
        var path = component.Object?.Path ?? "(detached)";
        Log.Error($"{hook} of {component.GetType().Name} on \"{path}\" failed: {error.GetType().Name}: {error.Message}\n{error.StackTrace}");
    }
}
