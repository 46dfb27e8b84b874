/*
 * Keeps a hinge's limit and motor settings in degrees and turns them into an Aether revolute joint
 * in radians. The settings live in the component's own fields, so they can be set before a joint
 * exists and carry over to each one that Create makes. Changing the limits or switching the motor
 * marks the joint dirty for a rebuild, while motor speed and torque also go straight to a live
 * joint.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Ridgewalker.Engine.Physics;

/// <summary>
/// Pins the two anchors together so that the bodies turn about them, optionally within angle limits
/// (degrees, relative to the angle when built) and driven by a motor (degrees per second, torque in N·m).
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    private bool useLimits;
    private float lowerAngle;
    private float upperAngle;
    private bool useMotor;
    private float motorSpeed;
    private float maxMotorTorque = 10000f;

    public bool UseLimits
    {
        get => useLimits;
        set
        {
            // Only the field changes here; the live joint keeps its old limits until Create runs
            // again.
            useLimits = value;
            Changed();
        }
    }

    public float LowerAngle
    {
        get => lowerAngle;
        set
        {
            lowerAngle = value;
            Changed();
        }
    }

    public float UpperAngle
    {
        get => upperAngle;
        set
        {
            upperAngle = value;
            Changed();
        }
    }

    public bool UseMotor
    {
        get => useMotor;
        set
        {
            useMotor = value;
            Changed();
        }
    }

    public float MotorSpeed
    {
        get => motorSpeed;
        set
        {
            motorSpeed = value;
            // No rebuild is needed, so the speed can change often; with no joint yet the test
            // fails on null and Create reads the field later. For example, 180 degrees per second
            // is passed on as about 3.14 radians per second.
            if (Aether is RevoluteJoint r)
            {
                r.MotorSpeed = Engine.Rotation.ToRadians(value);
            }
        }
    }

    public float MaxMotorTorque
    {
        get => maxMotorTorque;
        set
        {
            maxMotorTorque = value;
            if (Aether is RevoluteJoint r)
            {
                r.MaxMotorTorque = value;
            }
        }
    }

    /// <summary>The current angle between the bodies in degrees (0 when built).</summary>
    public float JointAngle => Aether is RevoluteJoint r ? Engine.Rotation.ToDegrees(r.JointAngle) : 0f;

    internal override AetherJoint Create(World world, Body a, Body b, AVec localA, AVec localB)
    {
        // The anchors are already in each body's local frame, hence useWorldCoordinates is false.
        var joint = new RevoluteJoint(a, b, localA, localB, useWorldCoordinates: false)
        {
            LimitEnabled = useLimits,
            LowerLimit = Engine.Rotation.ToRadians(lowerAngle),
            UpperLimit = Engine.Rotation.ToRadians(upperAngle),
            MotorEnabled = useMotor,
            MotorSpeed = Engine.Rotation.ToRadians(motorSpeed),
            MaxMotorTorque = maxMotorTorque,
        };
        world.Add(joint);
        return joint;
    }
}
