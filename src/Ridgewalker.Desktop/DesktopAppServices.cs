using System.Diagnostics;
using Ridgewalker.Engine.Services;

namespace Ridgewalker.Desktop;

/// <summary>
/// Application services of the desktop: links open in the user's browser through the desktop's opener,
/// started directly with the link as its one argument (never through a shell); requests that touch the
/// window are kept for the host to apply between frames on the main thread.
/// </summary>
public sealed class DesktopAppServices(Log log) : IAppServices
{
    public event Action<bool>? FocusChanged;

    public bool QuitRequested { get; private set; }

    public int TargetFrameRate { get; set; }

    public int ScreenWidth { get; internal set; } = WindowSettings.DefaultWidth;

    public int ScreenHeight { get; internal set; } = WindowSettings.DefaultHeight;

    public bool IsDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>Reported by the host; no probe runs (the remote-settings fetch finds out for itself).</summary>
    public bool IsInternetReachable { get; set; } = true;

    /// <summary>A size and mode the game asked for, applied by the host between frames.</summary>
    internal (int Width, int Height, bool FullScreen)? PendingResolution { get; set; }

    public bool OpenLink(string url)
    {
        if (!LinkPolicy.IsAllowed(url, out var uri))
        {
            log.Warning($"Link refused (only http and https links open): \"{url}\".");
            return false;
        }

        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(uri!.AbsoluteUri);
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open \"{uri!.AbsoluteUri}\": {e.Message}");
            return false;
        }
    }

    public void Quit() => QuitRequested = true;

    public void SetResolution(int width, int height, bool fullScreen) =>
        PendingResolution = (Math.Max(width, WindowSettings.MinimumWidth), Math.Max(height, WindowSettings.MinimumHeight), fullScreen);

    internal void RaiseFocusChanged(bool focused) => FocusChanged?.Invoke(focused);
}
