using Ridgewalker.Engine;

namespace Ridgewalker.Game;

/// <summary>A text label on the interface canvas that stays over a point of the world.</summary>
public sealed class FloatingText : Behaviour
{
    /// <summary>What the label shows.</summary>
    public string Text { get; private set; } = "";

    public Color TextColor { get; private set; } = Color.White;

    public void SetText(string text, Color color)
    {
        Text = text;
        TextColor = color;
    }
}
