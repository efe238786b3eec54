using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine.Physics;

/// <summary>
/// Pulls an anchor point of this body towards a target point in the world with a soft spring, never with more
/// than <see cref="MaxForce"/>. This is how a pony is lifted by its head.
/// </summary>
public sealed class TargetJoint2D : Joint2D
{
    private Vector2 anchor;
    private Vector2 target;
    private bool autoConfigureTarget = true;
    private float maxForce = 1000f;
    private float dampingRatio = 1f;
    private float frequency = 5f;

    /// <summary>The pulled point in this object's local space.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set { anchor = value; MarkDirty(); }
    }

    /// <summary>The world point pulled towards. Setting it turns the automatic target off.</summary>
    public Vector2 Target
    {
        get => target;
        set
        {
            target = value;
            autoConfigureTarget = false;
            if (Current is FixedMouseJoint j)
            {
                j.WorldAnchorB = Poses.ToAether(value);
                var body = AttachedRigidbody?.Aether;
                if (body != null) body.Awake = true;
            }
        }
    }

    /// <summary>On: the target is put where the anchor is when the joint is made, so nothing jumps.</summary>
    public bool AutoConfigureTarget
    {
        get => autoConfigureTarget;
        set { autoConfigureTarget = value; MarkDirty(); }
    }

    public float MaxForce
    {
        get => maxForce;
        set { maxForce = MathF.Max(0f, value); if (Current is FixedMouseJoint j) j.MaxForce = maxForce; }
    }

    public float DampingRatio
    {
        get => dampingRatio;
        set { dampingRatio = MathF.Max(0f, value); if (Current is FixedMouseJoint j) j.DampingRatio = dampingRatio; }
    }

    public float Frequency
    {
        get => frequency;
        set { frequency = MathF.Max(0f, value); if (Current is FixedMouseJoint j) j.Frequency = frequency; }
    }

    internal override bool FollowsMovedPoint => true;

    internal override Joint? Create(PhysicsWorld2D physics, Rigidbody2D self)
    {
        var body = self.Aether!;
        var grab = body.GetWorldPoint(BodyLocal(Transform, anchor));
        if (autoConfigureTarget) target = Poses.ToNumerics(grab);
        return new FixedMouseJoint(body, grab)
        {
            WorldAnchorB = Poses.ToAether(target),
            MaxForce = maxForce,
            Frequency = frequency,
            DampingRatio = dampingRatio,
        };
    }
}
