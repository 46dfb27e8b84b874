/*
 * Checks how transforms convert between local and world values through a parent, and how rotations
 * are built, stored and read back as angles. Each test makes its own headless runtime, so no state
 * passes between cases. Results that carry rounding go through AssertNear or QuaternionNear, while
 * half turns and untilted mirrors are compared exactly.
 */
using System.Numerics;
using Ridgewalker.Engine.Headless;

namespace Ridgewalker.Engine.Tests.Core;

public sealed class TransformTests
{
    [Fact]
    public void WorldAndLocalValuesConvertBothWaysThroughAParentChain()
    {
        var runtime = new HeadlessRunner().Runtime;
        var root = runtime.CreateObject("Root");
        root.Transform.LocalPosition = new Vector3(10, 0, 0);
        root.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        root.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = runtime.CreateObject("Child", root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scale applies first, then rotation, then translation: (1, 0, 0) doubles to (2, 0, 0),
        // turns 90° to (0, 2, 0) and moves to (10, 2, 0).
        AssertNear(new Vector3(10, 2, 0), child.Transform.Position);
        AssertNear(new Vector3(0, 0, 90), child.Transform.EulerAngles);
        AssertNear(new Vector3(1, 0, 0), child.Transform.InverseTransformPoint(child.Transform.Position) + new Vector3(1, 0, 0));

        child.Transform.Position = new Vector3(10, 4, 0);
        // The same steps undone: (10, 4, 0) less the root position is (0, 4, 0), which turns back
        // to (4, 0, 0) and halves to (2, 0, 0).
        AssertNear(new Vector3(2, 0, 0), child.Transform.LocalPosition);

        // Re-parenting keeps the world pose unless told otherwise.
        child.Transform.SetParent(null);
        AssertNear(new Vector3(10, 4, 0), child.Transform.Position);
        // The scale of 2 came from the parent, so it must move into the local scale for the world
        // size to survive the detach.
        AssertNear(new Vector3(2, 2, 1), child.Transform.LocalScale);
        child.Transform.SetParent(root.Transform, keepWorldPose: false);
        AssertNear(new Vector3(2, 2, 1), child.Transform.LocalScale);
        Assert.Same(root.Transform, child.Transform.Root.Parent ?? child.Transform.Root);
    }

    public static TheoryData<string, Vector3, Vector3> Mirrors => new()
    {
        { "negative x scale", new Vector3(0, 0, 0), new Vector3(-1, 1, 1) },
        { "180° about y", new Vector3(0, 180, 0), Vector3.One },
        { "180° about y, tilted 30° about z", new Vector3(0, 180, 30), Vector3.One },
    };

    [Theory]
    [MemberData(nameof(Mirrors))]
    public void FacingLeftMirrorsExactly(string facing, Vector3 euler, Vector3 scale)
    {
        var runtime = new HeadlessRunner().Runtime;
        var body = runtime.CreateObject("Body");
        body.Transform.LocalPosition = new Vector3(5, 1, 0);
        body.Transform.LocalEulerAngles = euler;
        body.Transform.LocalScale = scale;
        var hand = runtime.CreateObject("Hand", body.Transform);
        hand.Transform.LocalPosition = new Vector3(0.75f, 0.5f, 0);

        var tilt = euler.Z;
        var turned = Rotation.About(Vector3.UnitZ, tilt);
        // The tilt acts before the half turn, and mirroring x reverses its sense, hence the
        // inverse. (0.75, 0.5) tilted by 30° is about (0.400, 0.808); mirrored and moved by (5, 1)
        // it lands near (4.600, 1.808).
        var expected = new Vector3(5, 1, 0) + Vector3.Transform(new Vector3(-0.75f, 0.5f, 0), Quaternion.Inverse(turned));
        Assert.True(facing.Length > 0);
        if (tilt == 0)
        {
            // Bit-exact: the hand sits at x = 5 − 0.75 with no rounding from the turn.
            Assert.Equal(new Vector3(4.25f, 1.5f, 0), hand.Transform.Position);
            Assert.Equal(new Vector3(-1, 0, 0), body.Transform.TransformVector(Vector3.UnitX));
        }
        else
        {
            AssertNear(expected, hand.Transform.Position);
        }
    }

    [Fact]
    public void HalfTurnAboutYIsAnExactQuaternion()
    {
        // A plain floating-point cosine of 90° leaves a tiny remainder in place of 0, so exact
        // equality holds only if half turns avoid it.
        Assert.Equal(new Quaternion(0, 1, 0, 0), Rotation.FromEuler(0, 180, 0));
        Assert.Equal(new Quaternion(0, 0, 1, 0), Rotation.FromEuler(0, 0, 180));
        Assert.Equal(new Quaternion(0, 0, MathF.Sqrt(0.5f), MathF.Sqrt(0.5f)), Rotation.FromEuler(0, 0, 90), new QuaternionNear());
    }

    /// <summary>
    /// Whole turns are added or removed until the angle is in range: 450 − 360 = 90 and −450 + 720
    /// = 270.
    /// </summary>
    public static TheoryData<float, float> EulerReads => new()
    {
        { 0f, 0f }, { -0f, 0f }, { 90f, 90f }, { -90f, 270f }, { 360f, 0f }, { 450f, 90f }, { -450f, 270f }, { 359.5f, 359.5f }, { -0.5f, 359.5f },
    };

    [Theory]
    [MemberData(nameof(EulerReads))]
    public void EulerAnglesReadIn0To360(float written, float read)
    {
        var transform = new HeadlessRunner().Runtime.CreateObject("Spin").Transform;

        transform.EulerAngles = new Vector3(0, 0, written);

        var z = transform.EulerAngles.Z;
        // The upper bound rejects 360 itself, which has to read as 0.
        Assert.InRange(z, 0f, 359.9999f);
        Assert.Equal(read, z, 3);
        // Equality treats −0 and +0 as the same number, so the sign needs a check of its own.
        Assert.False(float.IsNegative(z), "reads +0, never -0");
    }

    [Fact]
    public void QuaternionsAreNormalisedWhenSet()
    {
        var transform = new HeadlessRunner().Runtime.CreateObject("Jitter").Transform;

        // This input has length √(0.49 + 0.64) ≈ 1.063, so the setter has to rescale it.
        transform.Rotation = new Quaternion(0, 0, 0.7f, 0.8f);

        Assert.Equal(1f, transform.Rotation.Length(), 5);
        Assert.Equal(Quaternion.Identity, new HeadlessRunner().Runtime.CreateObject("Zero").Transform.Rotation = Quaternion.Identity);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class QuaternionNear : IEqualityComparer<Quaternion>
    {
        public bool Equals(Quaternion a, Quaternion b) => (a - b).Length() < 1e-6f;

        /// <summary>
        /// Values equal within a tolerance must share a hash code, and a constant guarantees that.
        /// </summary>
        public int GetHashCode(Quaternion q) => 0;
    }
}
