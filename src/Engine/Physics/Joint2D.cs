using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// A joint between the rigid body on this object and a connected body, or a point of the world when there is
/// none. Switching the component off takes the joint out; on again, it is made anew from the current poses.
/// </summary>
public abstract class Joint2D : Component, IEnable, IDisable, IDestroy
{
    private Rigidbody2D? connectedBody;
    private bool enableCollision;

    internal Joint? Aether;
    /// <summary>A body without shape standing for the world point a joint without a connected body holds on to.</summary>
    internal Body? AnchorBody;
    internal PhysicsWorld2D? Physics;
    internal bool Dirty;
    internal bool Registered;

    public Rigidbody2D? ConnectedBody
    {
        get => connectedBody;
        set { if (connectedBody != value) { connectedBody = value; MarkDirty(); } }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set { if (enableCollision != value) { enableCollision = value; MarkDirty(); } }
    }

    /// <summary>Whether the joint pulls its body towards a point the game moves (the pointer's), not towards another body.</summary>
    internal virtual bool FollowsMovedPoint => false;

    /// <summary>Runs after the library's steps of a physics step, before the bodies drive their objects.</summary>
    internal virtual void AfterSteps() { }

    /// <summary>The body on this object that the joint moves.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    public void OnEnable() => PhysicsWorld2D.Of(World).Add(this);
    public void OnDisable() => MarkDirty();
    public void OnDestroy() => MarkDirty();

    protected void MarkDirty() => Physics?.MarkDirty(this);

    /// <summary>The library joint, made up to date first when that is allowed.</summary>
    protected Joint? Current
    {
        get
        {
            if (Dirty) Physics?.Flush();
            return Aether;
        }
    }

    /// <summary>Makes the library joint between the own body and the other one (a world anchor when not connected).</summary>
    internal abstract Joint? Create(PhysicsWorld2D physics, Rigidbody2D self);

    internal bool Involves(Rigidbody2D body) => connectedBody == body || GetComponent<Rigidbody2D>() == body;

    internal void Rebuild(PhysicsWorld2D physics)
    {
        Remove(physics);
        if (Destroyed || !IsActiveAndEnabled) return;
        var self = GetComponent<Rigidbody2D>();
        if (self?.Aether == null) return;
        if (connectedBody != null && (connectedBody.Aether == null || connectedBody == self)) return;
        var joint = Create(physics, self);
        if (joint == null) return;
        joint.CollideConnected = enableCollision;
        joint.Tag = this;
        physics.Aether.Add(joint);
        Aether = joint;
        self.Aether.Awake = true;
    }

    internal void Remove(PhysicsWorld2D physics)
    {
        if (Aether != null && Aether.World != null) physics.Aether.Remove(Aether);
        Aether = null;
        if (AnchorBody != null && AnchorBody.World != null) physics.Aether.Remove(AnchorBody);
        AnchorBody = null;
    }

    /// <summary>A local point of an object, in the frame of the body on it (the object's scale applies, its pose does not).</summary>
    internal static AVector2 BodyLocal(Transform t, Vector2 local)
    {
        Poses.Read(t, out var pos, out var angle);
        return Poses.ToAether(Pose2D.Relative(t.LocalToWorldMatrix, pos, angle).Apply(local));
    }

    internal static Vector2 WorldPoint(Transform t, Vector2 local)
    {
        var w = t.TransformPoint(new Vector3(local, 0f));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>The other end: the connected body, or a shapeless body put at the world point.</summary>
    internal Body OtherEnd(PhysicsWorld2D physics, Vector2 worldPoint)
    {
        if (connectedBody?.Aether != null) return connectedBody.Aether;
        AnchorBody = physics.Aether.CreateBody(Poses.ToAether(worldPoint), 0f, BodyType.Kinematic);
        AnchorBody.IgnoreCCD = true;
        return AnchorBody;
    }

    /// <summary>Moves the world point a joint without a connected body holds on to.</summary>
    internal void MoveAnchorBody(Vector2 worldPoint)
    {
        if (AnchorBody == null) return;
        var p = Poses.ToAether(worldPoint);
        AnchorBody.SetTransform(ref p, 0f);
        var self = GetComponent<Rigidbody2D>();
        if (self?.Aether != null) self.Aether.Awake = true;
    }
}
