/*
 * Holds application state in memory, so a caller can read back what was asked for. OpenLink
 * records only what LinkPolicy accepts, Quit and SetResolution just store values, and
 * RaiseFocusChanged calls the subscribers before it returns.
 */
namespace Ridgewalker.Engine.Services;

/// <summary>Application services without a window: links and quits are recorded, focus changes are raised by tests.</summary>
public sealed class HeadlessAppServices(Log log) : IAppServices
{
    private readonly List<string> openedLinks = [];

    public event Action<bool>? FocusChanged;

    public IReadOnlyList<string> OpenedLinks => openedLinks;

    public bool QuitRequested { get; private set; }

    public int TargetFrameRate { get; set; } = 60;

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    public bool FullScreen { get; private set; }

    public bool IsDebugBuild { get; set; }

    public bool IsInternetReachable { get; set; }

    public bool OpenLink(string url)
    {
        if (!LinkPolicy.IsAllowed(url, out var uri))
        {
            log.Warning($"Link refused (only http and https links open): \"{url}\".");
            return false;
        }

        // IsAllowed sets uri whenever it returns true. The normalised form is stored, so a host
        // typed in capitals is recorded in lower case.
        openedLinks.Add(uri!.AbsoluteUri);
        return true;
    }

    /// <summary>
    /// Only raises a flag, which stays true for the life of the object.
    /// </summary>
    public void Quit() => QuitRequested = true;

    public void SetResolution(int width, int height, bool fullScreen)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        FullScreen = fullScreen;
    }

    public void RaiseFocusChanged(bool focused) => FocusChanged?.Invoke(focused);
}
