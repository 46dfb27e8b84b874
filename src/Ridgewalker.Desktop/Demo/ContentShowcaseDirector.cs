using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.UI;

namespace Ridgewalker.Desktop.Demo;

/// <summary>
/// Runs the showcase camera (update pass, scaled time): for each section in turn it fades in from black,
/// lingers and drifts at the strip's start, pans to its end, rests, and fades out; then the next section, and
/// round again. It shows only the current section's parallax backgrounds (the engine places them), shows the
/// section's caption after each fade-in, and draws the fade as an overlay tint.
/// </summary>
public sealed class ContentShowcaseDirector : Behaviour
{
    public const float Fade = 0.7f;

    /// <summary>Seconds the camera rests at a strip's end before fading out.</summary>
    public const float Rest = 1.2f;

    private const float CaptionIn = 0.5f;
    private const float CaptionHold = 3.2f;
    private const float CaptionOut = 0.7f;

    private float clock;
    private int shown = -1;
    private float fade = 1f;
    private float sectionTime;

    public List<ContentShowcaseSection> Sections { get; } = [];

    public Camera? Camera { get; set; }

    /// <summary>Average pan speed in world units per second.</summary>
    public float PanSpeed { get; set; } = 1.6f;

    public CanvasGroup? Caption { get; set; }

    public UiText? CaptionTitle { get; set; }

    public UiText? CaptionSubtitle { get; set; }

    /// <summary>The section the camera is in now (−1 before the first update).</summary>
    public int Current => shown;

    /// <summary>Seconds one pass over every section takes at the current screen aspect.</summary>
    public float LoopSeconds
    {
        get
        {
            var total = 0f;
            foreach (var section in Sections)
            {
                total += Length(section);
            }

            return total;
        }
    }

    protected override void OnUpdate()
    {
        if (Camera == null || Sections.Count == 0)
        {
            return;
        }

        clock += Time.Delta;
        var loop = LoopSeconds;
        var t = loop > 0f ? clock % loop : 0f;
        var index = 0;
        while (index < Sections.Count - 1 && t >= Length(Sections[index]))
        {
            t -= Length(Sections[index]);
            index++;
        }

        if (index != shown)
        {
            Show(index);
        }

        sectionTime = t;
        var section = Sections[index];
        var x = CameraX(section, t);
        var p = Camera.Transform.Position;
        Camera.Transform.Position = new Vector3(x, p.Y, p.Z);
        var length = Length(section);
        fade = t < Fade ? 1f - (t / Fade) : t > length - Fade ? (t - (length - Fade)) / Fade : 0f;
        UpdateCaption();
    }

    protected override void OnOverlay(Overlay overlay)
    {
        if (fade > 0.001f)
        {
            overlay.Tint(new Color(0.02f, 0.02f, 0.04f, Math.Clamp(fade, 0f, 1f)));
        }
    }

    private float HalfWidth => Camera?.HalfWidth ?? 8.9f;

    private float PanDistance(ContentShowcaseSection section) =>
        MathF.Max(0f, section.Width - (2f * HalfWidth) - section.LingerDrift);

    private float PanSeconds(ContentShowcaseSection section) => PanDistance(section) / MathF.Max(0.1f, PanSpeed);

    private float Length(ContentShowcaseSection section) => Fade + section.Linger + PanSeconds(section) + Rest + Fade;

    private float CameraX(ContentShowcaseSection section, float t)
    {
        var start = section.Left + HalfWidth;
        var lingerEnd = Fade + section.Linger;
        if (t < lingerEnd)
        {
            return start + (section.LingerDrift * Math.Clamp((t - Fade) / section.Linger, 0f, 1f));
        }

        var pan = PanSeconds(section);
        var s = pan > 0f ? Math.Clamp((t - lingerEnd) / pan, 0f, 1f) : 1f;

        // Half speed at both ends of the pan, one and a half times the average in the middle.
        var eased = s - (0.5f * MathF.Sin(s * MathF.Tau) / MathF.Tau);
        return start + section.LingerDrift + (PanDistance(section) * eased);
    }

    private void Show(int index)
    {
        shown = index;
        for (var i = 0; i < Sections.Count; i++)
        {
            foreach (var renderer in Sections[i].Layers)
            {
                renderer.Enabled = i == index;
            }
        }

        Camera!.BackgroundColor = Sections[index].Sky;
        if (CaptionTitle != null)
        {
            CaptionTitle.Text = Sections[index].Title;
        }

        if (CaptionSubtitle != null)
        {
            CaptionSubtitle.Text = Sections[index].Subtitle;
        }
    }

    private void UpdateCaption()
    {
        if (Caption == null)
        {
            return;
        }

        var t = sectionTime - (Fade * 0.5f);
        Caption.Alpha = t < 0f ? 0f
            : t < CaptionIn ? t / CaptionIn
            : t < CaptionIn + CaptionHold ? 1f
            : Math.Clamp(1f - ((t - CaptionIn - CaptionHold) / CaptionOut), 0f, 1f);
    }
}
