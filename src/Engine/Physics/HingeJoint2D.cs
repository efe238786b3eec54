using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// A hinge: this body turns about an anchor point fixed on the connected body (or in the world). The angle is this
/// body's turn relative to the connected one, in degrees, counted from the angle at which the joint was first made;
/// a positive motor speed turns this body counter-clockwise.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    private Vector2 anchor;
    private Vector2 connectedAnchor;
    private bool autoConfigureConnectedAnchor = true;
    private bool useLimits;
    private bool useMotor;
    private JointAngleLimits2D limits;
    private JointMotor2D motor;
    private float? referenceAngle;
    private bool beyondLimit;

    /// <summary>The hinge point in this object's local space.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set { anchor = value; MarkDirty(); }
    }

    /// <summary>The hinge point in the connected object's local space, or in the world without one. Setting it turns the automatic placing off.</summary>
    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set { connectedAnchor = value; autoConfigureConnectedAnchor = false; MarkDirty(); }
    }

    /// <summary>On: the connected anchor is put where this anchor is when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigureConnectedAnchor;
        set { autoConfigureConnectedAnchor = value; MarkDirty(); }
    }

    public bool UseLimits
    {
        get => useLimits;
        set { useLimits = value; if (Current is RevoluteJoint j && j.LimitEnabled != value) j.LimitEnabled = value; }
    }

    public JointAngleLimits2D Limits
    {
        get => limits;
        set { limits = value; ApplyLimits(Current as RevoluteJoint); }
    }

    public bool UseMotor
    {
        get => useMotor;
        set { useMotor = value; if (Current is RevoluteJoint j && j.MotorEnabled != value) j.MotorEnabled = value; }
    }

    public JointMotor2D Motor
    {
        get => motor;
        set { motor = value; ApplyMotor(Current as RevoluteJoint); }
    }

    /// <summary>The current angle in degrees (0 while the joint is not in the world).</summary>
    public float JointAngle => Current is RevoluteJoint j ? j.JointAngle * Mathf.Rad2Deg : 0f;

    /// <summary>How fast the angle changes, in degrees per second.</summary>
    public float JointSpeed => Current is RevoluteJoint j ? j.JointSpeed * Mathf.Rad2Deg : 0f;

    /// <summary>The turn of this body relative to the connected one when the joint was first made, in degrees.</summary>
    public float ReferenceAngle => (referenceAngle ?? 0f) * Mathf.Rad2Deg;

    internal override Joint? Create(PhysicsWorld2D physics, Rigidbody2D self)
    {
        var world = WorldPoint(Transform, anchor);
        var connected = ConnectedBody;
        if (autoConfigureConnectedAnchor)
        {
            var local = connected != null ? connected.Transform.InverseTransformPoint(new Vector3(world, 0f)) : new Vector3(world, 0f);
            connectedAnchor = new Vector2(local.X, local.Y);
        }
        var otherWorld = connected != null ? WorldPoint(connected.Transform, connectedAnchor) : connectedAnchor;
        var other = OtherEnd(physics, otherWorld);
        var localA = connected != null ? BodyLocal(connected.Transform, connectedAnchor) : default;
        var joint = new RevoluteJoint(other, self.Aether!, localA, BodyLocal(Transform, anchor), false);
        // The zero of the angle is fixed once, so a joint made anew keeps the same limits in the same place.
        if (referenceAngle == null)
        {
            Poses.Read(Transform, out _, out var selfAngle);
            var otherAngle = 0f;
            if (connected != null) Poses.Read(connected.Transform, out _, out otherAngle);
            referenceAngle = Poses.DeltaAngle(otherAngle, selfAngle);
        }
        joint.ReferenceAngle = referenceAngle.Value + (self.Aether!.Rotation - other.Rotation - Poses.DeltaAngle(other.Rotation, self.Aether.Rotation));
        joint.LimitEnabled = useLimits;
        joint.MotorEnabled = useMotor;
        ApplyLimits(joint);
        ApplyMotor(joint);
        return joint;
    }

    // Past the library's slop by more than this (in radians, a quarter of a degree), a limb is turned back.
    private const float LimitMargin = 0.0044f;

    /// <summary>
    /// The library holds a limit only from the step that begins with the limb at it, so a limb flung within a step
    /// (a pony landing hard from a drop) passes its limit by that step's travel, up to 14 degrees, and is pulled
    /// back only on the next. Here such a limb is turned back about its hinge at once, to the edge the library
    /// allows, and stops turning outward; the hinge point keeps its speed.
    /// </summary>
    internal override void AfterSteps()
    {
        if (!useLimits || Aether is not RevoluteJoint j || !j.LimitEnabled) return;
        var b = j.BodyB;
        if (b.BodyType != BodyType.Dynamic || b.FixedRotation) return;
        var angle = j.JointAngle;
        var slop = nkast.Aether.Physics2D.Settings.AngularSlop;
        float excess;
        if (angle > j.UpperLimit + slop + LimitMargin) excess = angle - (j.UpperLimit + slop);
        else if (angle < j.LowerLimit - slop - LimitMargin) excess = angle - (j.LowerLimit - slop);
        else excess = 0f;
        // A limb that stays pressed past its limit (a motor or a contact holding it there) is the library's to settle.
        var crossed = excess != 0f && !beyondLimit;
        beyondLimit = excess != 0f;
        if (!crossed) return;
        var a = j.BodyA;
        var pivot = j.WorldAnchorA;
        var pivotVelocity = b.GetLinearVelocityFromWorldPoint(pivot);
        var (sin, cos) = MathF.SinCos(-excess);
        var o = b.Position - pivot;
        var position = new AVector2(pivot.X + cos * o.X - sin * o.Y, pivot.Y + sin * o.X + cos * o.Y);
        b.SetTransform(ref position, b.Rotation - excess);
        if ((b.AngularVelocity - a.AngularVelocity) * excess <= 0f) return;
        var w = a.AngularVelocity;
        var r = b.WorldCenter - pivot;
        b.AngularVelocity = w;
        b.LinearVelocity = new AVector2(pivotVelocity.X - w * r.Y, pivotVelocity.Y + w * r.X);
    }

    private void ApplyLimits(RevoluteJoint? j)
    {
        if (j == null) return;
        var lo = MathF.Min(limits.Min, limits.Max) * Mathf.Deg2Rad;
        var hi = MathF.Max(limits.Min, limits.Max) * Mathf.Deg2Rad;
        if (j.LowerLimit != lo || j.UpperLimit != hi) j.SetLimits(lo, hi);
    }

    // Writing a motor wakes its bodies, so only real changes are written.
    private void ApplyMotor(RevoluteJoint? j)
    {
        if (j == null) return;
        var speed = motor.MotorSpeed * Mathf.Deg2Rad;
        if (j.MotorSpeed != speed) j.MotorSpeed = speed;
        if (j.MaxMotorTorque != motor.MaxMotorTorque) j.MaxMotorTorque = motor.MaxMotorTorque;
    }
}
