using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Animation;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.UI;

namespace Ridgewalker.Desktop.Demo;

/// <summary>
/// Plays a loop of <see cref="ContentShowcaseStep"/> beats on one sprite: each beat switches the animator to its
/// state and eases the actor along its path, up or down, and in or out of view; props bob, spin or swing on
/// top. The name and clip labels (when given) follow the actor's feet on the canvas. Everything runs on
/// scaled time in the update pass; the labels move in the late pass, after the camera has.
/// </summary>
public sealed class ContentShowcaseActor : Behaviour
{
    private const float ReplayHold = 0.35f;

    /// <summary>Screen pixels beyond the edges within which a label still shows (its half width and some).</summary>
    private const float LabelMargin = 160f;

    private int step = -1;
    private float stepTime;
    private float lastPlay;
    private bool shotFired;
    private float startAlong;
    private float startLift;
    private float startAlpha = 1f;
    private float along;
    private float lift;
    private float alpha = 1f;
    private int facing = 1;
    private float age;
    private float lastX = float.NaN;

    public Animator? Animator { get; set; }

    public SpriteRenderer? Renderer { get; set; }

    /// <summary>The beats, played in order and then again from the first.</summary>
    public List<ContentShowcaseStep> Steps { get; } = [];

    /// <summary>The beat the loop starts at (staggers actors that share a loop).</summary>
    public int FirstStep { get; set; }

    /// <summary>Points in the parent's space the actor moves along (one point: it stays there).</summary>
    public Vector3[] Path { get; set; } = [];

    /// <summary>Facing before any beat or movement says otherwise (+1 right, −1 left); the art faces right.</summary>
    public int StartFacing { get; set; } = 1;

    public float BobHeight { get; set; }

    public float BobPeriod { get; set; } = 1.6f;

    /// <summary>Degrees per second of steady turning (wheels).</summary>
    public float Spin { get; set; }

    /// <summary>Half the swing in degrees (pendulums, seesaws); 0 does not swing.</summary>
    public float SwingAngle { get; set; }

    public float SwingPeriod { get; set; } = 2.4f;

    /// <summary>Seconds added to the bob and swing clocks, so neighbours do not move in step.</summary>
    public float Phase { get; set; }

    /// <summary>A rectangle directly under a canvas; its pivot is placed under the feet.</summary>
    public UiRect? Label { get; set; }

    /// <summary>Fades the label with the actor (deaths and respawns).</summary>
    public CanvasGroup? LabelGroup { get; set; }

    /// <summary>The camera the label follows the actor through.</summary>
    public Camera? LabelCamera { get; set; }

    public UiText? ClipLabel { get; set; }

    /// <summary>World units from the feet down to the label's top edge.</summary>
    public float LabelDrop { get; set; } = 0.35f;

    public ParticleSystem? Dust { get; set; }

    /// <summary>Launches the shots of the beats (set by whoever builds the actor).</summary>
    public Action<ContentShowcaseActor, ContentShowcaseShot>? Launch { get; set; }

    /// <summary>The facing now (+1 right, −1 left).</summary>
    public int Facing => facing;

    /// <summary>The state of the beat playing now ("" before the first update).</summary>
    public string State => step >= 0 && step < Steps.Count ? Steps[step].State : "";

    /// <summary>The point of the path the actor stands over now, in world space (labels hang under it).</summary>
    public Vector3 Ground => ToWorld(PathPoint(along));

    protected override void OnStart()
    {
        facing = StartFacing;
        if (Path.Length == 0)
        {
            Path = [Transform.LocalPosition];
        }

        if (Steps.Count > 0)
        {
            Enter(Math.Clamp(FirstStep, 0, Steps.Count - 1));
        }

        Move();
    }

    protected override void OnUpdate()
    {
        age += Time.Delta;
        if (Steps.Count > 0)
        {
            stepTime += Time.Delta;
            while (stepTime >= Steps[step].Seconds)
            {
                var left = stepTime - Steps[step].Seconds;
                Finish();
                Enter((step + 1) % Steps.Count);
                stepTime = left;
            }

            Beat(Steps[step]);
        }

        Move();
    }

    protected override void OnLateUpdate()
    {
        if (Label == null || LabelCamera == null)
        {
            return;
        }

        // Through the camera held here: looking up the main camera every frame allocates.
        var screen = LabelCamera.WorldToScreen(Ground - new Vector3(0f, LabelDrop, 0f));
        var onScreen = screen.X > -LabelMargin && screen.X < Runtime.ScreenWidth + LabelMargin;
        if (Label.Object.ActiveSelf != onScreen)
        {
            // Labels of the strips the camera is not on are not laid out or drawn.
            Label.Object.SetActive(onScreen);
        }

        Label.AnchoredPosition = Canvas.ScreenToCanvas(screen, Runtime.ScreenWidth, Runtime.ScreenHeight);
    }

    private void Enter(int index)
    {
        var previous = step >= 0 ? Steps[step].State : null;
        step = index;
        stepTime = 0f;
        lastPlay = 0f;
        shotFired = false;
        startAlong = along;
        startLift = lift;
        startAlpha = alpha;
        var beat = Steps[step];
        if (Animator != null && (beat.State != previous || !Loops(beat.State)))
        {
            Animator.Play(beat.State);
        }

        if (ClipLabel != null)
        {
            ClipLabel.Text = beat.State;
        }
    }

    /// <summary>Lands every target of the beat exactly, so rounding never drifts a loop.</summary>
    private void Finish()
    {
        var beat = Steps[step];
        along = beat.Along ?? along;
        lift = beat.Lift ?? lift;
        alpha = beat.Alpha ?? alpha;
    }

    private void Beat(ContentShowcaseStep beat)
    {
        var t = beat.Seconds > 0f ? Math.Clamp(stepTime / beat.Seconds, 0f, 1f) : 1f;
        var e = Ease(beat.Ease, t);
        along = beat.Along is { } a ? startAlong + ((a - startAlong) * e) : startAlong;
        lift = (beat.Lift is { } l ? startLift + ((l - startLift) * e) : startLift) + (beat.Arc * 4f * t * (1f - t));
        alpha = beat.Alpha is { } o ? startAlpha + ((o - startAlpha) * e) : startAlpha;
        if (beat.Face != 0)
        {
            facing = beat.Face;
        }

        if (beat.Replay && Animator?.Controller is { } controller && controller.FindState(beat.State) is var index and >= 0)
        {
            var length = controller.States[index].Clip.Length;
            if (!controller.States[index].Loop && stepTime - lastPlay >= length + ReplayHold && beat.Seconds - stepTime >= length)
            {
                Animator.Play(beat.State);
                lastPlay = stepTime;
            }
        }

        if (beat.Shot is { } shot && !shotFired && stepTime >= shot.Delay)
        {
            shotFired = true;
            Launch?.Invoke(this, shot);
        }

        if (Dust != null)
        {
            Dust.Rate = beat.Dust && lift < 0.05f ? 22f : 0f;
        }
    }

    private void Move()
    {
        var point = PathPoint(along);
        var bob = BobHeight != 0f ? BobHeight * MathF.Sin((age + Phase) * (MathF.Tau / BobPeriod)) : 0f;
        Transform.LocalPosition = new Vector3(point.X, point.Y + lift + bob, Transform.LocalPosition.Z);
        if (Steps.Count > 0 && Steps[step].Face == 0 && !float.IsNaN(lastX) && MathF.Abs(point.X - lastX) > 1e-4f)
        {
            facing = point.X > lastX ? 1 : -1;
        }

        lastX = point.X;
        if (Spin != 0f || SwingAngle != 0f)
        {
            var degrees = (Spin * age) + (SwingAngle * MathF.Sin((age + Phase) * (MathF.Tau / SwingPeriod)));
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
        }

        if (Renderer != null)
        {
            Renderer.FlipX = facing < 0;
            Renderer.Color = Renderer.Color with { A = Math.Clamp(alpha, 0f, 1f) };
        }

        if (LabelGroup != null)
        {
            LabelGroup.Alpha = Math.Clamp(alpha, 0f, 1f);
        }
    }

    private bool Loops(string state) =>
        Animator?.Controller is { } controller && controller.FindState(state) is var index and >= 0 && controller.States[index].Loop;

    /// <summary>The point <paramref name="t"/> of the way along the path (by length), in the parent's space.</summary>
    private Vector3 PathPoint(float t)
    {
        if (Path.Length == 1)
        {
            return Path[0];
        }

        var total = 0f;
        for (var i = 1; i < Path.Length; i++)
        {
            total += Vector3.Distance(Path[i - 1], Path[i]);
        }

        var wanted = Math.Clamp(t, 0f, 1f) * total;
        for (var i = 1; i < Path.Length; i++)
        {
            var length = Vector3.Distance(Path[i - 1], Path[i]);
            if (wanted <= length || i == Path.Length - 1)
            {
                return Vector3.Lerp(Path[i - 1], Path[i], length > 0f ? Math.Clamp(wanted / length, 0f, 1f) : 1f);
            }

            wanted -= length;
        }

        return Path[^1];
    }

    private Vector3 ToWorld(Vector3 local) =>
        Transform.Parent is { } parent ? parent.TransformPoint(local) : local;

    private static float Ease(Easing ease, float t) => ease switch
    {
        Easing.Step => t < 1f ? 0f : 1f,
        Easing.EaseIn => t * t,
        Easing.EaseOut => 1f - ((1f - t) * (1f - t)),
        Easing.EaseInOut => t * t * (3f - (2f * t)),
        _ => t,
    };
}
