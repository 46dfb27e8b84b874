/*
 * Runs a Runtime inside a raylib window. Run checks for a display, makes the host and calls
 * RunLoop, which opens the window, creates audio, runtime, caches and renderers, lets the caller
 * register scenes, picks one and enters Loop. Each pass of Loop handles window changes, samples
 * input, runs logic frames, draws, and only then finishes the last logic frame. Textures need the
 * window's graphics context, so OpenWindow comes before the caches, and Dispose frees them before
 * closing. Drawing, input and the game's screen size share the viewport field, which
 * UpdateViewport must refresh after a size change.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Content;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.Services;
using Ridgewalker.Engine.Storage;
using Ridgewalker.Engine.UI;
using static Raylib_cs.Raylib;

namespace Ridgewalker.Desktop;

/// <summary>
/// The desktop driver of the engine, kept thin: open the window; loop { read input → run as many logic
/// frames as real time calls for (at most 4) → draw the world, the user interface and the overlay →
/// finish the frame }; close. It knows no game rule: scenes come from the configure step.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>Frames drawn before the steady-state allocation count starts (textures, fonts and lists have grown by then).</summary>
    private const int WarmupFrames = 60;

    private readonly HostOptions options;
    private readonly TextWriter output;
    private readonly Log log;
    private readonly string settingsPath;
    private readonly WindowSettings settings;
    private readonly DesktopAppServices app;
    private readonly FramePacer pacer = new();
    private readonly RaylibInput input = new();
    private readonly Overlay overlay = new();
    private readonly Stopwatch clock = new();
    private readonly FrameLimiter limiter = new();
    private RaylibAudioBackend? audio;
    private TextureCache? textures;
    private FontCache? fonts;
    private MaterialPass? materials;
    private WorldRenderer? world;
    private UiRenderer? ui;
    private TextRenderer? text;
    private Texture2D white;
    private Texture2D softDot;
    private Runtime? runtime;
    private InputScript? script;
    private Viewport viewport;
    private readonly WindowMode startMode;
    private readonly bool vsync;
    /// <summary>
    /// The mode the window is in now, as far as ApplyMode knows. Modes are switched with raylib
    /// toggles, so this field must match the real window or a toggle goes the wrong way.
    /// </summary>
    private WindowMode mode;
    private bool focused = true;
    private int appliedFrameRate;
    private bool windowOpen;

    private DesktopHost(HostOptions options, TextWriter output)
    {
        this.options = options;
        this.output = output;
        log = new Log { Capture = false };
        // Added before the settings load, so that a warning from WindowSettings.Load already
        // reaches the output. Info entries are not printed.
        log.AddSink(entry =>
        {
            if (entry.Level != LogLevel.Info)
            {
                output.WriteLine($"[{entry.Frame}] {entry.Level.ToString().ToLowerInvariant()}: {entry.Message}");
            }
        });
        app = new DesktopAppServices(log);
        settingsPath = WindowSettings.DefaultPath(Environment.GetEnvironmentVariable);
        settings = WindowSettings.Load(settingsPath, log);
        // Command-line choices hold for this run only; toggles made while playing are remembered.
        startMode = options.Windowed is { } windowed ? (windowed ? WindowMode.Windowed : WindowMode.FullScreen) : settings.Mode;
        vsync = settings.Vsync && !options.NoVsync;
    }

    /// <summary>The textures made in code and registered before the first frame (demo scenes and probes).</summary>
    public static event Action<TextureCache>? RegisterTextures;

    /// <summary>Opens the window and runs until the player quits, the game quits or <c>--frames</c> are drawn.</summary>
    public static int Run(HostOptions options, Action<Runtime> configure, TextWriter output)
    {
        // Only Linux is checked, and either variable is enough. The early return comes before the
        // window is touched and gives exit code 1.
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            output.WriteLine("no display to open a window on (DISPLAY is not set); use --headless, or run under xvfb-run");
            return 1;
        }

        using var host = new DesktopHost(options, output);
        return host.RunLoop(configure);
    }

    public void Dispose()
    {
        // The fields are still null when start-up stopped early, hence the null checks. GPU
        // objects go first, because they cannot be freed once CloseWindow has destroyed the
        // context.
        textures?.Dispose();
        fonts?.Dispose();
        materials?.Dispose();
        if (windowOpen)
        {
            UnloadTexture(white);
            UnloadTexture(softDot);
        }

        audio?.Dispose();
        if (windowOpen)
        {
            CloseWindow();
            windowOpen = false;
        }
    }

    private int RunLoop(Action<Runtime> configure)
    {
        OpenWindow();
        var content = ContentRoot.Find();
        audio = new RaylibAudioBackend(content, log);
        runtime = new Runtime(new RuntimeOptions
        {
            Seed = options.Seed ?? (ulong)DateTime.UtcNow.Ticks,
            Log = log,
            App = app,
            Audio = audio,
            Content = content,
            ScreenWidth = viewport.Width,
            ScreenHeight = viewport.Height,
        });
        runtime.Preferences = new PreferenceStore(
            PreferenceLocation.Resolve(options.ProfilePath, Environment.GetEnvironmentVariable), log);
        HostOptions.Level = options.LevelNumber ?? 0;

        textures = new TextureCache(content, log);
        fonts = new FontCache(content, log);
        text = new TextRenderer(fonts);
        materials = new MaterialPass();
        if (!materials.FlashAvailable)
        {
            log.Warning("The flash shader could not be built; flash materials draw normally.");
        }

        world = new WorldRenderer(runtime, textures, materials, softDot);
        ui = new UiRenderer(runtime, textures, text, white);
        // Runs before configure and the first scene load, so textures made in code are registered
        // by the time a sprite asks for their path.
        RegisterTextures?.Invoke(textures);

        try
        {
            configure(runtime);
            var scene = ChooseScene(runtime);
            if (scene == null)
            {
                // Leaves before settings.Save, so a run that finds no scene does not write the
                // settings.
                return 2;
            }

            if (options.ScriptPath != null)
            {
                // Read before the scene loads, so a missing or unreadable script file ends in the
                // catch below without a scene having started.
                script = InputScript.Parse(File.ReadAllText(options.ScriptPath), options.ScriptPath);
            }

            runtime.Scenes.LoadImmediately(scene);
            Loop(runtime);
        }
        catch (Exception e) when (e is IOException or FormatException or ContentException or UnauthorizedAccessException)
        {
            // Exceptions of these types from Loop land here too. The logged error raises
            // ErrorCount, which turns the exit code into 1, while the settings are still saved.
            log.Error($"start-up failed: {e.Message}");
        }

        settings.Save(settingsPath, log);
        return log.ErrorCount > 0 ? 1 : 0;
    }

    /// <summary>
    /// A scene named in the options must exist; there is no fallback for it. A level number without
    /// a registered level scene, by contrast, falls through to the first registered scene.
    /// </summary>
    private string? ChooseScene(Runtime rt)
    {
        var scenes = rt.Scenes;
        if (options.Scene != null)
        {
            if (scenes.Exists(options.Scene))
            {
                return options.Scene;
            }

            output.WriteLine($"no scene \"{options.Scene}\"");
            return null;
        }

        if (options.LevelNumber != null && scenes.Exists(HostOptions.LevelScene))
        {
            return HostOptions.LevelScene;
        }

        if (scenes.Count > 0)
        {
            return scenes.NameOf(0);
        }

        output.WriteLine("the game registered no scene");
        return null;
    }

    private void OpenWindow()
    {
        SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        // The flags are read when the window is created, so they have to be set before InitWindow.
        SetConfigFlags(flags);
        InitWindow(settings.Width, settings.Height, "Ridgewalker");
        windowOpen = true;
        SetWindowMinSize(WindowSettings.MinimumWidth, WindowSettings.MinimumHeight);
        // raylib closes the window on Escape unless told otherwise; this leaves the key to the
        // game.
        SetExitKey(KeyboardKey.Null);
        ApplyFrameCap();
        ApplyMode(startMode, remember: false);

        // LoadTextureFromImage copies the pixels to the GPU, so the image in main memory can be
        // freed at once. The texture belongs to this class and is unloaded in Dispose.
        var pixel = GenImageColor(4, 4, Raylib_cs.Color.White);
        white = LoadTextureFromImage(pixel);
        UnloadImage(pixel);
        var dot = GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        softDot = LoadTextureFromImage(dot);
        SetTextureFilter(softDot, TextureFilter.Bilinear);
        UnloadImage(dot);
        UpdateViewport();
    }

    private void ApplyFrameCap()
    {
        // Vsync paces the loop where the driver honours it; the limiter holds the display's rate where it does not.
        var requested = app.TargetFrameRate;
        appliedFrameRate = requested;
        SetTargetFPS(0);
        if (requested > 0)
        {
            limiter.Rate = requested;
        }
        else if (vsync)
        {
            var refresh = GetMonitorRefreshRate(GetCurrentMonitor());
            // A display that reports 144 gives 144; a reading outside the range, such as 0 for an
            // unknown rate, falls back to 60.
            limiter.Rate = refresh is >= 30 and <= 500 ? refresh : 60;
        }
        else
        {
            limiter.Rate = 0;
        }
    }

    private void ApplyMode(WindowMode wanted, bool remember = true)
    {
        if (remember)
        {
            settings.Mode = wanted;
        }

        var current = mode;
        mode = wanted;
        if (current == wanted)
        {
            return;
        }

        // First back to a plain window, then into the wanted mode: full screen to borderless takes
        // two toggles.
        if (current == WindowMode.FullScreen)
        {
            ToggleFullscreen();
        }
        else if (current == WindowMode.Borderless)
        {
            ToggleBorderlessWindowed();
        }

        if (wanted == WindowMode.FullScreen)
        {
            ToggleFullscreen();
        }
        else if (wanted == WindowMode.Borderless)
        {
            ToggleBorderlessWindowed();
        }
        else
        {
            SetWindowSize(settings.Width, settings.Height);
        }
    }

    private void UpdateViewport()
    {
        viewport = Viewport.Fit(GetScreenWidth(), GetScreenHeight());
        app.ScreenWidth = viewport.Width;
        app.ScreenHeight = viewport.Height;
        // The first call comes from OpenWindow, before the runtime exists; RunLoop then passes the
        // same size in through RuntimeOptions.
        if (runtime != null)
        {
            runtime.ScreenWidth = viewport.Width;
            runtime.ScreenHeight = viewport.Height;
        }
    }

    private void Loop(Runtime rt)
    {
        // Fixed-count runs (measurements, screenshots) advance one logic frame per drawn frame, so they are reproducible.
        var fixedStep = options.Frames != null || options.ScreenshotPath != null;
        var stats = new FrameStatistics(options.Frames ?? 0);
        clock.Restart();
        var last = clock.Elapsed.TotalSeconds;
        var drawn = 0;
        double submitSeconds = 0, presentSeconds = 0;
        long allocatedAtWarmup = 0;
        var collectionsAtWarmup = 0;
        while (!WindowShouldClose() && !rt.QuitRequested && !app.QuitRequested)
        {
            var now = clock.Elapsed.TotalSeconds;
            var elapsed = now - last;
            last = now;
            rt.Time.DisplayFrameTime = (float)elapsed;
            if (drawn > 0)
            {
                stats.Add(elapsed);
            }

            HandleWindow(rt);
            // May be 0 when too little real time has passed; the pass then draws again without
            // advancing the game.
            var frames = fixedStep ? 1 : pacer.FramesFor(elapsed);
            // With a script loaded, the real keyboard is shut out so that it cannot disturb the
            // playback.
            input.Sample(rt.Input, viewport.Offset, keyboard: script == null);

            for (var i = 0; i < frames; i++)
            {
                script?.Apply(rt.Input, rt.Time.RealNow, scriptReleases);
                rt.RunFrame();
                // The last frame is finished only after Draw, so drawing still sees its state.
                // With 3 frames: run, finish, run, finish, run, draw, finish.
                if (i < frames - 1)
                {
                    rt.FinishFrame();
                }
            }

            var submitStart = clock.Elapsed.TotalSeconds;
            Draw(rt);
            if (drawn > 0)
            {
                submitSeconds += drawSubmitEnd - submitStart;
                presentSeconds += clock.Elapsed.TotalSeconds - drawSubmitEnd;
            }

            if (frames > 0)
            {
                rt.FinishFrame();
            }

            audio!.Update();
            drawn++;
            if (drawn == WarmupFrames)
            {
                allocatedAtWarmup = GC.GetAllocatedBytesForCurrentThread();
                collectionsAtWarmup = GC.CollectionCount(0);
            }

            if (options.ScreenshotPath != null && drawn == options.ScreenshotFrame)
            {
                SaveScreenshot(options.ScreenshotPath);
            }

            if (options.Frames is { } limit && drawn >= limit)
            {
                break;
            }
        }

        if (options.Frames != null)
        {
            // Read the counters before anything is printed: the report itself allocates.
            var steadyFrames = drawn - WarmupFrames;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmup;
            var collections = GC.CollectionCount(0) - collectionsAtWarmup;
            output.WriteLine(stats.Report());
            // The sums skip the first frame, hence the division by drawn - 1; Math.Max keeps a
            // one-frame run from dividing by zero.
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"per drawn frame: {submitSeconds * 1000 / Math.Max(1, drawn - 1):F2} ms building draw calls, {presentSeconds * 1000 / Math.Max(1, drawn - 1):F2} ms in EndDrawing (rasterise, swap, frame cap); {world!.DrawCalls} world draw calls"));
            // A run of 60 frames or fewer leaves no steady frames, so this part of the report is
            // skipped.
            if (steadyFrames > 0)
            {
                output.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"steady state after frame {WarmupFrames}: {(double)allocated / steadyFrames:F1} bytes allocated per frame, {collections} collections"));
            }
        }
    }

    /// <summary>
    /// A field, so that one list serves all calls of Apply; a new one per frame would count in the
    /// allocation figures.
    /// </summary>
    private readonly List<Engine.Input.Key> scriptReleases = [];

    private void HandleWindow(Runtime rt)
    {
        if (IsWindowResized())
        {
            UpdateViewport();
            // Only a windowed size is stored, so leaving full screen or borderless returns to the
            // size the window had before.
            if (mode == WindowMode.Windowed)
            {
                settings.Width = Math.Max(WindowSettings.MinimumWidth, GetScreenWidth());
                settings.Height = Math.Max(WindowSettings.MinimumHeight, GetScreenHeight());
            }
        }

        var nowFocused = IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            if (!nowFocused)
            {
                // A key let go while another window has the focus sends no release here and would
                // otherwise stay held.
                rt.Input.ReleaseAll();
            }

            pacer.Reset();
            app.RaiseFocusChanged(nowFocused);
        }

        var alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        if (IsKeyPressed(KeyboardKey.F11))
        {
            // F11 leads from full screen to windowed as well; Alt+Enter leads from borderless to
            // full screen.
            ApplyMode(mode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed);
            UpdateViewport();
        }
        else if (alt && IsKeyPressed(KeyboardKey.Enter))
        {
            ApplyMode(mode == WindowMode.FullScreen ? WindowMode.Windowed : WindowMode.FullScreen);
            UpdateViewport();
        }

        if (app.TargetFrameRate != appliedFrameRate)
        {
            ApplyFrameCap();
        }

        if (IsKeyPressed(KeyboardKey.F12))
        {
            SaveScreenshot(PicturePath());
        }

        if (app.PendingResolution is { } request)
        {
            app.PendingResolution = null;
            settings.Width = request.Width;
            settings.Height = request.Height;
            ApplyMode(request.FullScreen ? WindowMode.FullScreen : WindowMode.Windowed);
            if (!request.FullScreen)
            {
                // ApplyMode resizes only when the mode changes, so a request made while already
                // windowed is applied here.
                SetWindowSize(request.Width, request.Height);
            }

            UpdateViewport();
        }
    }

    /// <summary>
    /// Set by Draw on the same clock just before EndDrawing and read by Loop, which uses it to
    /// split a frame into building and presenting.
    /// </summary>
    private double drawSubmitEnd;

    private void Draw(Runtime rt)
    {
        BeginDrawing();

        // One clear in the camera's colour (a full-screen quad would cost a screen of fill); bars are drawn over it.
        ClearBackground(world!.Background());
        // The clip area is in window pixels. The translation then puts 0, 0 at the viewport's
        // corner, so the renderers need not know of the bars and cannot draw over them.
        BeginScissorMode(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Rlgl.PushMatrix();
        Rlgl.Translatef(viewport.X, viewport.Y, 0f);
        world!.Draw();
        ui!.Draw();
        if (ui.ScaleChanged)
        {
            fonts!.Clear();
        }

        DrawOverlay(rt);
        // The bars are measured in window pixels, so the translation and the clipping must end
        // before they are drawn.
        Rlgl.PopMatrix();
        EndScissorMode();
        DrawLetterbox();
        drawSubmitEnd = clock.Elapsed.TotalSeconds;
        EndDrawing();
        // Falls after drawSubmitEnd, so the wait counts as presenting time in the report.
        limiter.Wait();
    }

    private void DrawLetterbox()
    {
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        if (viewport.X > 0)
        {
            DrawRectangle(0, 0, viewport.X, height, Raylib_cs.Color.Black);
            // Takes what is left of the width: a window of 1920 with a 1440 viewport at X 240 gets
            // a bar from 1680, 240 wide. An odd pixel left over is covered as well.
            DrawRectangle(viewport.X + viewport.Width, 0, width - viewport.X - viewport.Width, height, Raylib_cs.Color.Black);
        }

        if (viewport.Y > 0)
        {
            DrawRectangle(0, 0, width, viewport.Y, Raylib_cs.Color.Black);
            DrawRectangle(0, viewport.Y + viewport.Height, width, height - viewport.Y - viewport.Height, Raylib_cs.Color.Black);
        }
    }

    private void DrawOverlay(Runtime rt)
    {
        overlay.Clear();
        rt.CollectOverlay(overlay);
        var commands = overlay.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command.Kind == OverlayCommandKind.Tint)
            {
                DrawRectangle(0, 0, viewport.Width, viewport.Height, RaylibColor.From(command.Color));
            }
            else if (command.Text is { Length: > 0 } line)
            {
                // Sizes are rounded and held at 6 or more, for example 4.4 becomes 4 and then 6.
                // Commands with null or empty text never get here.
                var style = new TextRenderer.Style(
                    UiFont.DefaultPath, Math.Max(6, (int)MathF.Round(command.Size)), TextAlignment.TopLeft, false, 0.15f,
                    RaylibColor.From(command.Color), 0f, default, new System.Numerics.Vector2(1f, 1f), new Raylib_cs.Color(0, 0, 0, 160));
                text!.Draw(line, new Rectangle(command.Position.X, command.Position.Y, viewport.Width, viewport.Height), style);
            }
        }
    }

    private void SaveScreenshot(string path)
    {
        // The failures caught here end as warnings, so a picture that cannot be written does not
        // stop the game.
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var image = LoadImageFromScreen();
            var saved = ExportImage(image, path);
            UnloadImage(image);
            if (saved)
            {
                output.WriteLine($"screenshot saved to {path}");
            }
            else
            {
                log.Warning($"Screenshot could not be written to \"{path}\".");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"Screenshot could not be written to \"{path}\": {e.Message}");
        }
    }

    private static string PicturePath()
    {
        var folder = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        // A relative path in the variable is ignored. GetFolderPath gives an empty string when the
        // system has no such folder, which leads to the Pictures folder under the user's profile.
        if (string.IsNullOrEmpty(folder) || !Path.IsPathRooted(folder))
        {
            folder = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        }

        if (string.IsNullOrEmpty(folder))
        {
            folder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        }

        // Milliseconds keep two pictures taken in the same second from sharing a name, and the
        // invariant culture keeps the digits and calendar the same whatever the system's language.
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        return Path.Combine(folder, $"ridgewalker-{stamp}.png");
    }
}
