namespace Ridgewalker.Engine.UI;

/// <summary>
/// Groups a user-interface subtree: <see cref="Alpha"/> multiplies into every element below (nested groups
/// multiply), <see cref="Interactable"/> false disables every button and slider below, and
/// <see cref="BlocksInput"/> false lets the pointer pass through the subtree to whatever lies beneath.
/// </summary>
public sealed class CanvasGroup : Component, Animation.IAlphaTarget
{
    private float alpha = 1f;

    /// <summary>0 … 1 (values outside are clamped).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksInput { get; set; } = true;
}
