using System.Numerics;

namespace Ridgewalker.Engine.Rendering;

/// <summary>
/// Immediate-mode drawing over everything: texts and full-screen tints, collected each drawn frame from
/// <see cref="Component.OnOverlay"/> and drawn by the host. Positions are in screen pixels, top-left origin.
/// </summary>
public sealed class Overlay
{
    private readonly List<OverlayCommand> commands = [];

    public IReadOnlyList<OverlayCommand> Commands => commands;

    public void Text(string text, Vector2 position, float size, Color color) =>
        commands.Add(new OverlayCommand(OverlayCommandKind.Text, text, position, size, color));

    public void Tint(Color color) =>
        commands.Add(new OverlayCommand(OverlayCommandKind.Tint, null, Vector2.Zero, 0f, color));

    public void Clear() => commands.Clear();
}
