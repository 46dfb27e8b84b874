namespace Ridgewalker.Engine.UI;

/// <summary>The user interface of a runtime: canvases, pointer dispatch and focus navigation.</summary>
public sealed class UiSystem
{
    private readonly Runtime runtime;

    internal UiSystem(Runtime runtime)
    {
        this.runtime = runtime;
    }

    internal Runtime Runtime => runtime;

    /// <summary>Frame phase 1, after input sampling: pointer and button events.</summary>
    internal void DispatchPointerEvents()
    {
    }
}
