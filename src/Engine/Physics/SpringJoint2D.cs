using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine.Physics;

/// <summary>
/// A spring that keeps this body's anchor at a distance from the connected body's anchor, or from a world point
/// when there is no connected body (that point may be moved every frame, as a dragged item's target is).
/// A frequency of 0 makes it a rigid rod.
/// </summary>
public sealed class SpringJoint2D : Joint2D
{
    private Vector2 anchor;
    private Vector2 connectedAnchor;
    private bool autoConfigureConnectedAnchor;
    private bool autoConfigureDistance = true;
    private float distance = 1f;
    private float dampingRatio;
    private float frequency = 1f;

    public Vector2 Anchor
    {
        get => anchor;
        set { anchor = value; MarkDirty(); }
    }

    /// <summary>In the connected object's local space, or a world point without one. Setting it turns the automatic placing off.</summary>
    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = value;
            autoConfigureConnectedAnchor = false;
            // A world point held through a shapeless body just moves; anything else means a new joint.
            if (ConnectedBody == null && AnchorBody != null && !Dirty) MoveAnchorBody(value);
            else MarkDirty();
        }
    }

    /// <summary>On: the connected anchor is put where this anchor is when the joint is made (off by default: a spring needs two ends).</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigureConnectedAnchor;
        set { autoConfigureConnectedAnchor = value; MarkDirty(); }
    }

    /// <summary>On: the distance is taken from the anchors' distance when the joint is made.</summary>
    public bool AutoConfigureDistance
    {
        get => autoConfigureDistance;
        set { autoConfigureDistance = value; MarkDirty(); }
    }

    /// <summary>The rest length. Setting it turns the automatic distance off.</summary>
    public float Distance
    {
        get => distance;
        set
        {
            distance = MathF.Max(0f, value);
            autoConfigureDistance = false;
            if (Current is DistanceJoint j) j.Length = distance;
        }
    }

    public float DampingRatio
    {
        get => dampingRatio;
        set { dampingRatio = MathF.Max(0f, value); if (Current is DistanceJoint j) j.DampingRatio = dampingRatio; }
    }

    /// <summary>Oscillations per second of the spring; 0 is rigid.</summary>
    public float Frequency
    {
        get => frequency;
        set { frequency = MathF.Max(0f, value); if (Current is DistanceJoint j) j.Frequency = frequency; }
    }

    internal override bool FollowsMovedPoint => ConnectedBody == null;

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
        if (autoConfigureDistance) distance = Vector2.Distance(world, otherWorld);
        var other = OtherEnd(physics, otherWorld);
        var localA = connected != null ? BodyLocal(connected.Transform, connectedAnchor) : default;
        return new DistanceJoint(other, self.Aether!, localA, BodyLocal(Transform, anchor), false)
        {
            Length = distance,
            Frequency = frequency,
            DampingRatio = dampingRatio,
        };
    }
}
