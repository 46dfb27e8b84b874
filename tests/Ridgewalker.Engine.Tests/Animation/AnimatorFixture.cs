/*
 * Sets up the scene shared by the animation tests: a catalog of generated clips, a headless runner
 * using it, and a "Hero" object whose animator plays the controller given as JSON. The constructor
 * runs no frame, so a test can set parameters or add children before the first advance. After that
 * it calls Frames and reads the state, the sprite or the recorded events.
 */
using System.Numerics;
using Ridgewalker.Engine.Animation;
using Ridgewalker.Engine.Content;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Engine.Tests.Animation;

/// <summary>
/// A headless runtime with in-memory sprite clips ("test/hero:NAME", one sprite per frame) and one object
/// carrying a sprite renderer, an animator and an <see cref="EventRecorder"/>.
/// </summary>
public sealed class AnimatorFixture
{
    /// <summary>
    /// The clips must be in the catalog before the controller is read, because its clip ids are
    /// resolved then; an unknown id throws a ContentException out of this constructor.
    /// </summary>
    public AnimatorFixture(string controllerJson)
    {
        Assets = new AssetCatalog();
        AddSheetClip("idle", frames: 4, fps: 8, loop: true);
        AddSheetClip("run", frames: 8, fps: 16, loop: true);
        AddSheetClip("attack", frames: 6, fps: 12, loop: false);
        AddSheetClip("hurt", frames: 2, fps: 10, loop: false);
        // A single frame at 1 fps, so this clip lasts one second.
        AddSheetClip("still", frames: 1, fps: 1, loop: false);
        Runner = new HeadlessRunner(new RuntimeOptions { Assets = Assets });
        Controller = AnimationFormat.ReadController(controllerJson, "animations/test", "animations/test.controller.json", Assets);
        Object = Runner.Runtime.CreateObject("Hero");
        Renderer = Object.AddComponent<SpriteRenderer>();
        Animator = Object.AddComponent<Animator>();
        Recorder = Object.AddComponent<EventRecorder>();
        Animator.Controller = Controller;
    }

    public AssetCatalog Assets { get; }

    public HeadlessRunner Runner { get; }

    public AnimatorController Controller { get; }

    public SceneObject Object { get; }

    public SpriteRenderer Renderer { get; }

    public Animator Animator { get; }

    /// <summary>
    /// Its log mixes hook markers such as "update@1" with events such as "Hit@15"; clear it to look
    /// at later frames alone.
    /// </summary>
    public EventRecorder Recorder { get; }

    /// <summary>
    /// Changes only when an advance takes a transition or a requested state, not at the moment a
    /// parameter is set.
    /// </summary>
    public string State => Animator.CurrentState.Name;

    /// <summary>The events recorded so far, without the frame-hook markers.</summary>
    public List<string> Events => [.. Recorder.Calls.Where(c => !c.StartsWith("update", StringComparison.Ordinal) && !c.StartsWith("late", StringComparison.Ordinal))];

    /// <summary>
    /// Runs logic frames of 1/60 s, so 30 of them are half a second at normal speed and time scale.
    /// </summary>
    public void Frames(int count) => Runner.RunFrames(count);

    /// <summary>
    /// Registers one sprite per frame, then the clip that shows them in order. The length follows
    /// from the two numbers: 6 frames at 12 fps last 0.5 s. The sprites are 16-pixel cells side by
    /// side, with ids that tests use to tell which frame is showing.
    /// </summary>
    private void AddSheetClip(string name, int frames, float fps, bool loop)
    {
        var sprites = new Sprite[frames];
        for (var i = 0; i < frames; i++)
        {
            sprites[i] = Assets.Add(new Sprite { Id = $"test/hero:{name}_{i}", Rect = new RectangleF(i * 16, 0, 16, 16), Pivot = new Vector2(0.5f, 0f) });
        }

        Assets.Add(new AnimationClip
        {
            Id = $"test/hero:{name}",
            Name = name,
            FrameRate = fps,
            Length = frames / fps,
            Loop = loop,
            SpriteTracks = [new SpriteTrack { Frames = sprites, FrameRate = fps }],
        });
    }
}
