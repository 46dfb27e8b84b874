using System.Globalization;
using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Input;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.UI;

namespace Ridgewalker.Desktop.Demo;

/// <summary>
/// Moves the demo scene: scrolls the parallax layers by texture offset, turns one sprite, pulses the flash
/// of another, runs the radial countdown, shakes the screen on S (or the Shake button), and shows the frame
/// time in the overlay.
/// </summary>
public sealed class DemoDriver : Behaviour
{
    private string frameText = "";
    private long frameTextFrame;
    private int lastClicks = -1;
    private float lastVolume = -1f;

    public List<SpriteRenderer> Layers { get; } = [];

    public SpriteRenderer? Turning { get; set; }

    public SpriteRenderer? Flashing { get; set; }

    public UiImage? Countdown { get; set; }

    public UiText? CountdownText { get; set; }

    public UiText? Status { get; set; }

    public UiSlider? Volume { get; set; }

    public UiButton? Counter { get; set; }

    public void ShakeScreen() => Runtime.Shake.Shake(0.6f, 18f, 0.35f);

    protected override void OnUpdate()
    {
        for (var i = 0; i < Layers.Count; i++)
        {
            var material = Layers[i].Material;
            material.TextureOffset = material.TextureOffset with { X = (material.TextureOffset.X + (Time.Delta * 0.01f * (i + 1))) % 1f };
        }

        if (Turning != null)
        {
            Turning.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Time.Now * 0.8f);
        }

        if (Flashing != null)
        {
            Flashing.Material.FlashAmount = 0.5f + (0.5f * MathF.Sin(Time.Now * 4f));
        }

        var left = 5f - (Time.Now % 5f);
        if (Countdown != null)
        {
            Countdown.FillAmount = left / 5f;
        }

        if (CountdownText != null)
        {
            var whole = (int)MathF.Ceiling(left);
            if (CountdownText.Text.Length != 1 || CountdownText.Text[0] != (char)('0' + whole))
            {
                CountdownText.Text = whole.ToString(CultureInfo.InvariantCulture);
            }
        }

        if (Runtime.Input.WasPressed(Key.S))
        {
            ShakeScreen();
        }

        UpdateStatus();
    }

    protected override void OnOverlay(Overlay overlay)
    {
        // Refreshed four times a second, so the overlay does not make a string every frame.
        if (Time.Frame - frameTextFrame >= 15 || frameText.Length == 0)
        {
            frameTextFrame = Time.Frame;
            frameText = string.Create(CultureInfo.InvariantCulture, $"frame {Time.DisplayFrameTime * 1000f:0.0} ms");
        }

        overlay.Text(frameText, new Vector2(12f, 8f), 18f, new Color(1f, 1f, 1f, 0.85f));
    }

    // Rebuilt only when a shown value changes, so steady frames allocate nothing.
    private void UpdateStatus()
    {
        var clicks = Counter?.ClickCount ?? 0;
        var volume = Volume?.Value ?? 0f;
        if (Status == null || (clicks == lastClicks && volume == lastVolume))
        {
            return;
        }

        lastClicks = clicks;
        lastVolume = volume;
        Status.Text = string.Create(CultureInfo.InvariantCulture, $"clicks {clicks} · volume {volume:0.00}");
    }
}
