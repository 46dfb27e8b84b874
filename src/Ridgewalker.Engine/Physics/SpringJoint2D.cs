/*
 * Wraps an Aether DistanceJoint, holding its settings in fields so they can be set before that
 * joint exists. Create copies them into a new joint and adds it to the world. Later frequency and
 * damping edits go straight to the live joint, while distance edits only call Changed.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Ridgewalker.Engine.Physics;

/// <summary>
/// Keeps the two anchors <see cref="Distance"/> apart, as a spring of <see cref="Frequency"/> hertz
/// (0 = a rigid rod) damped by <see cref="DampingRatio"/> (0 … 1). With <see cref="AutoConfigureDistance"/>
/// the distance is the anchors' distance when the joint is built.
/// </summary>
public sealed class SpringJoint2D : Joint2D
{
    private float distance = 1f;
    private bool autoConfigureDistance = true;
    private float frequency = 1f;
    private float dampingRatio;

    public float Distance
    {
        // Reads the live length, so in auto mode this gives the measured distance rather than the
        // stored field.
        get => Aether is DistanceJoint d ? d.Length : distance;
        set
        {
            distance = value;
            // Without this, Create would skip the assigned value and keep the measured length.
            autoConfigureDistance = false;
            Changed();
        }
    }

    public bool AutoConfigureDistance
    {
        get => autoConfigureDistance;
        set
        {
            // Switching this off without setting Distance makes Create use the stored field, 1 by
            // default.
            autoConfigureDistance = value;
            Changed();
        }
    }

    public float Frequency
    {
        get => frequency;
        set
        {
            frequency = value;
            if (Aether is DistanceJoint d)
            {
                d.Frequency = value;
            }
        }
    }

    public float DampingRatio
    {
        get => dampingRatio;
        set
        {
            dampingRatio = value;
            if (Aether is DistanceJoint d)
            {
                d.DampingRatio = value;
            }
        }
    }

    internal override AetherJoint Create(World world, Body a, Body b, AVec localA, AVec localB)
    {
        var joint = new DistanceJoint(a, b, localA, localB, useWorldCoordinates: false)
        {
            Frequency = frequency,
            DampingRatio = dampingRatio,
        };
        // The constructor has already set Length from the anchors' current separation, so auto
        // mode leaves it alone.
        if (!autoConfigureDistance)
        {
            joint.Length = distance;
        }

        world.Add(joint);
        return joint;
    }
}
