namespace Ridgewalker.Engine.Services;

/// <summary>
/// Application services the game asks of its platform. The desktop host and the headless runner each
/// implement it; focus notices arrive on the main loop.
/// </summary>
public interface IAppServices
{
    /// <summary>Opens an http or https link in the user's browser without a shell; anything else is refused and logged.</summary>
    bool OpenLink(string url);

    void Quit();

    /// <summary>Display frame-rate cap (0 or less: the display's own); game speed never depends on it.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Asks for a window or screen size; the desktop keeps windowed mode unless the player chose full screen.</summary>
    void SetResolution(int width, int height, bool fullScreen);

    int ScreenWidth { get; }

    int ScreenHeight { get; }

    bool IsDebugBuild { get; }

    bool IsInternetReachable { get; }

    /// <summary>Raised with true when the window gains focus and false when it loses it.</summary>
    event Action<bool>? FocusChanged;
}
