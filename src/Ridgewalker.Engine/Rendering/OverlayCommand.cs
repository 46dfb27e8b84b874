using System.Numerics;

namespace Ridgewalker.Engine.Rendering;

public enum OverlayCommandKind
{
    Text,
    Tint,
}

/// <summary>One overlay draw: a text at a screen position and size, or a full-screen tint.</summary>
public readonly record struct OverlayCommand(OverlayCommandKind Kind, string? Text, Vector2 Position, float Size, Color Color);
