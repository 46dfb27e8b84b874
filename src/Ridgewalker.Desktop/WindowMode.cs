namespace Ridgewalker.Desktop;

/// <summary>How the game's window covers the screen.</summary>
public enum WindowMode
{
    Windowed,
    FullScreen,
    Borderless,
}
