using System.Globalization;
using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Game;

/// <summary>
/// Frame-rate and window-size settings applied at start, the optional frame-time overlay, and the outside
/// links (social page, store page) with the one-time reward for opening the store page. It survives scene
/// loads; each new copy becomes <see cref="Instance"/>.
/// </summary>
public sealed class GameMode : Behaviour
{
    /// <summary>Left edge of the resolution text, in screen pixels.</summary>
    private const float ResolutionTextX = 250f;

    /// <summary>Room for the longest frame-time text (a 39-digit float and the words around it).</summary>
    private const int FrameTextCapacity = 96;

    public static GameMode? Instance { get; private set; }

    /// <summary>Draw the frame-time overlay.</summary>
    public bool showInfor = true;

    /// <summary>Display frame-rate cap.</summary>
    public int setFPS = 60;

    /// <summary>Ask for <see cref="screenResolution"/> at start.</summary>
    public bool setScreenResolution = true;

    /// <summary>Width and height in pixels, truncated to whole pixels when applied.</summary>
    public Vector2 screenResolution = new(1280f, 720f);

    /// <summary>Smoothed real frame time of the overlay, in seconds.</summary>
    public float deltaTime;

    public bool useTimer = true;

    public string facebookLink = "";

    /// <summary>The store page: the rate link and the store button.</summary>
    public string androidLink = "";

    public string iosLink = "";

    /// <summary>Coins given once per profile for opening the store page.</summary>
    public int rateRewarded = 200;

    /// <summary>Show the skip-level button of the level menus.</summary>
    public bool showPassLevelButton;

    // The overlay's texts, rebuilt only when what they show changes (no garbage per drawn frame).
    [NotCopied]
    private string frameText = "";

    [NotCopied]
    private string resolutionText = "";

    [NotCopied]
    private (int Width, int Height) shownResolution;

    internal static void ResetStatics() => Instance = null;

    public void OpenFacebook() => Runtime.App.OpenLink(facebookLink);

    public void OpenGooglePlayLink() => Runtime.App.OpenLink(androidLink);

    /// <summary>Opens the store page; the first time per profile it also pays <see cref="rateRewarded"/> coins, rated or not.</summary>
    public void OpenStoreLink()
    {
        Runtime.App.OpenLink(androidLink);
        if (!GlobalValue.isOpenRateButton)
        {
            GlobalValue.SavedCoins += rateRewarded;
            SoundManager.PlaySfx(SoundManager.Instance?.soundPurchased);
            GlobalValue.isOpenRateButton = true;
        }
    }

    /// <summary>The overlay text for a smoothed frame time in seconds: "16.7 ms (60 fps)".</summary>
    public static string FrameTimeText(float seconds)
    {
        Span<char> buffer = stackalloc char[FrameTextCapacity];
        return new string(buffer[..FormatFrameTime(buffer, seconds)]);
    }

    protected override void OnCreate()
    {
        Instance = this;
        Runtime.KeepAcrossSceneLoads(Object);
    }

    protected override void OnStart()
    {
        Runtime.App.TargetFrameRate = setFPS;
        if (setScreenResolution)
        {
            // Asks for the window size only: whether the game runs full screen is the player's choice on the
            // host's command line, which a desktop must honour.
            Runtime.App.SetResolution((int)screenResolution.X, (int)screenResolution.Y, fullScreen: false);
        }
    }

    protected override void OnOverlay(Overlay overlay)
    {
        if (!showInfor)
        {
            return;
        }

        // Headless drivers measure no display frame; the fixed logic frame stands in.
        var frameTime = Time.DisplayFrameTime > 0f ? Time.DisplayFrameTime : Time.UnscaledDelta;
        deltaTime += (frameTime - deltaTime) * 0.1f;
        Span<char> buffer = stackalloc char[FrameTextCapacity];
        var text = buffer[..FormatFrameTime(buffer, deltaTime)];
        if (!text.SequenceEqual(frameText))
        {
            frameText = new string(text);
        }

        var resolution = (Runtime.ScreenWidth, Runtime.ScreenHeight);
        if (resolution != shownResolution || resolutionText.Length == 0)
        {
            shownResolution = resolution;
            resolutionText = resolution.ScreenWidth.ToString(CultureInfo.InvariantCulture) + "x" + resolution.ScreenHeight.ToString(CultureInfo.InvariantCulture);
        }

        var height = Runtime.ScreenHeight * 2 / 100;
        overlay.Text(frameText, Vector2.Zero, height, Color.White);
        overlay.Text(resolutionText, new Vector2(ResolutionTextX, 0f), height, Color.White);
    }

    /// <summary>Writes "{ms:0.0} ms ({fps:0.} fps)" piece by piece (the interpolated form allocates per call).</summary>
    private static int FormatFrameTime(Span<char> destination, float seconds)
    {
        var format = NumberFormatInfo.InvariantInfo;
        (seconds * 1000f).TryFormat(destination, out var written, "0.0", format);
        var length = written;
        length += Append(destination[length..], " ms (");
        (1f / seconds).TryFormat(destination[length..], out written, "0.", format);
        length += written;
        return length + Append(destination[length..], " fps)");
    }

    private static int Append(Span<char> destination, string text)
    {
        text.AsSpan().CopyTo(destination);
        return text.Length;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
