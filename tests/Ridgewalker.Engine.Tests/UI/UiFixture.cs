using System.Numerics;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.UI;

// Not ".UI": a namespace of that name would capture the "UI." prefix other test folders write for Ridgewalker.Engine.UI.
namespace Ridgewalker.Engine.Tests.UiToolkit;

/// <summary>A headless runtime with one canvas, helpers to build elements, and a pointer to drive.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1280, int height = 720)
    {
        Runner = new HeadlessRunner(new RuntimeOptions { ScreenWidth = width, ScreenHeight = height });
        Canvas = Runtime.CreateObject("Canvas");
        Canvas.AddComponent<Canvas>();
    }

    public HeadlessRunner Runner { get; }

    public Runtime Runtime => Runner.Runtime;

    public SceneObject Canvas { get; }

    public UiSystem Ui => Runtime.Ui;

    /// <summary>An element with its bottom-left corner at a canvas point (anchors and pivot at the parent's bottom-left).</summary>
    public SceneObject Element(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        var obj = Runtime.CreateObject(name, (parent ?? Canvas).Transform);
        obj.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return obj;
    }

    public UiButton Button(string name, float x, float y, float width = 100f, float height = 40f, SceneObject? parent = null)
    {
        var obj = Element(name, x, y, width, height, parent);
        obj.AddComponent<UiImage>();
        return obj.AddComponent<UiButton>();
    }

    /// <summary>Moves the pointer to a canvas point and sets the button state, then runs one frame.</summary>
    public void Pointer(float canvasX, float canvasY, bool down)
    {
        Runtime.Input.SetPointer(Ui.CanvasToScreen(new Vector2(canvasX, canvasY)), down);
        Runner.RunFrame();
    }

    public void Click(float canvasX, float canvasY)
    {
        Pointer(canvasX, canvasY, true);
        Pointer(canvasX, canvasY, false);
    }
}
