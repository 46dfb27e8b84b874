/*
 * Serves as a target for setting values from content, with members that differ in type, visibility
 * and starting value. Several fields start non-empty, so a value that was set can be told from one
 * left alone.
 */
using System.Numerics;
using Ridgewalker.Engine.Audio;
using Ridgewalker.Engine.Content.Json;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Engine.Tests.Content;

/// <summary>One field of every kind a content file can set.</summary>
public sealed class ValueProbe : Behaviour
{
    public int count;
    public float speed;
    public double precise;
    public long big;
    public byte small;
    public bool flag;
    /// <summary>
    /// Starts non-null, so an explicit null in content shows as a change; maybe does the same for a
    /// nullable number.
    /// </summary>
    public string? label = "default";
    public Facing facing;
    public Abilities abilities;
    public Vector2 v2;
    public Vector3 v3;
    public Quaternion turn = Quaternion.Identity;
    public Quaternion euler = Quaternion.Identity;
    public Color tint;
    public Color tintHex;
    public LayerMask mask;
    public int[] numbers = [];
    public List<float> weights = [];
    public List<Vector2> path = [];
    public Stats stats = new();
    public Stats[] moreStats = [];
    public Waypoint waypoint;
    public float? maybe = 1f;
    public SceneObject? other;
    public Transform? hand;
    public SpriteRenderer? handSprite;
    public ValueProbe? peer;
    public List<Transform> points = [];
    public SceneObject? coinTemplate;
    public AudioClip? jump;
    public AudioClip? land;
    public Sprite? icon;

    /// <summary>
    /// Private but marked, in contrast to notMarked; tests read it through Hidden.
    /// </summary>
    [Field]
    private float hidden = 0f;

#pragma warning disable CS0169, IDE0051 // present so that content cannot reach it
    private float notMarked;
#pragma warning restore CS0169, IDE0051

    private int positive = 1;

    public int Score { get; set; }

    /// <summary>
    /// Has no setter, so there is nothing to assign.
    /// </summary>
    public int Fixed => 7;

    public int Positive
    {
        get => positive;
        // Zero and negative values throw before the assignment, so the previous value, at first 1,
        // is kept.
        set => positive = value > 0 ? value : throw new ArgumentException("must be positive");
    }

    public float Hidden => hidden;
}
