using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// A 2-D physical body. It drives its object's transform after every physics step (x, y and the turn about z;
/// the depth is kept), and a transform moved by code between steps carries the body along. Colliders on this
/// object and on children without a body of their own make up its shape. Angles are in degrees.
/// </summary>
public sealed class Rigidbody2D : Component, IEnable, IDisable, IDestroy, ITransformParentChanged
{
    private RigidbodyType2D bodyType;
    private bool simulated = true;
    private float mass = 1f;
    private float linearDrag;
    private float angularDrag = 0.05f;
    private RigidbodyConstraints2D constraints;
    private Vector2 velocity;
    private float angularVelocity;
    private Vector2 pendingForce, pendingImpulse;
    private float pendingTorque, pendingAngularImpulse;

    internal Body? Aether;

    // The display smoothing's memory: the pose before the last step, and the pose last shown between steps.
    internal bool HasPreviousPose;
    internal AVector2 PreviousPosition;
    internal float PreviousAngle;
    internal bool ShowsDisplayPose;
    internal AVector2 DisplayedPosition;
    internal float DisplayedAngle;
    internal PhysicsWorld2D? Physics;
    internal bool Dirty;
    internal bool Registered;
    internal bool MassDirty;
    internal int Depth;
    /// <summary>The object's turn as last read by the physics step.</summary>
    internal AngleCache Angle;
    internal readonly List<Collider2D> Colliders = new();
    private Joint? freezeJoint;
    private Body? freezeAnchor;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set { if (bodyType != value) { bodyType = value; MarkDirty(); } }
    }

    /// <summary>A kinematic body moves only by its velocity or by code, and pushes dynamic bodies without being pushed.</summary>
    public bool IsKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Off: the body and its colliders take no part in the physics at all (no contacts, no pointer hits).</summary>
    public bool Simulated
    {
        get => simulated;
        set { if (simulated != value) { simulated = value; MarkDirty(); } }
    }

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be above 0.");
            if (mass == value) return;
            mass = value;
            MarkDirty();
        }
    }

    /// <summary>How strongly the world's gravity pulls this body; 0 floats, 2 falls twice as fast.</summary>
    public float GravityScale { get; set; } = 1f;

    public float LinearDrag
    {
        get => linearDrag;
        set { linearDrag = MathF.Max(0f, value); if (Aether != null) Aether.LinearDamping = linearDrag; }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(0f, value); if (Aether != null) Aether.AngularDamping = angularDrag; }
    }

    public RigidbodyInterpolation2D Interpolation { get; set; }

    /// <summary>Bodies sharing a group other than 0 never collide with each other (the parts of one puppet).</summary>
    public int CollisionGroup { get; set; }

    public RigidbodyConstraints2D Constraints
    {
        get => constraints;
        set { if (constraints != value) { constraints = value; MarkDirty(); } }
    }

    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => Constraints = value ? constraints | RigidbodyConstraints2D.FreezeRotation : constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    public Vector2 Velocity
    {
        get => Aether != null ? Poses.ToNumerics(Aether.LinearVelocity) : velocity;
        set
        {
            velocity = value;
            if (Aether == null || bodyType == RigidbodyType2D.Static) return;
            Aether.LinearVelocity = Poses.ToAether(value);
            if (value != Vector2.Zero) Aether.Awake = true;
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Aether != null ? Aether.AngularVelocity * Mathf.Rad2Deg : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Aether == null || bodyType == RigidbodyType2D.Static) return;
            Aether.AngularVelocity = value * Mathf.Deg2Rad;
            if (value != 0f) Aether.Awake = true;
        }
    }

    /// <summary>The body's place; setting it moves the object at once.</summary>
    public Vector2 Position
    {
        get => Aether != null ? Poses.ToNumerics(Aether.Position) : new Vector2(Transform.Position.X, Transform.Position.Y);
        set
        {
            var z = Transform.Position.Z;
            Transform.Position = new Vector3(value, z);
            if (Aether == null) return;
            var p = Poses.ToAether(value);
            Aether.SetTransform(ref p, Aether.Rotation);
            Aether.Awake = true;
            MoveFreezeAnchor();
        }
    }

    /// <summary>The body's turn about z in degrees; setting it turns the object at once.</summary>
    public float Rotation
    {
        get
        {
            if (Aether != null) return Aether.Rotation * Mathf.Rad2Deg;
            Poses.Read(Transform, out _, out var a);
            return a * Mathf.Rad2Deg;
        }
        set
        {
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * Mathf.Deg2Rad);
            if (Aether == null) return;
            var p = Aether.Position;
            Aether.SetTransform(ref p, value * Mathf.Deg2Rad);
            Aether.Awake = true;
        }
    }

    public Vector2 WorldCenterOfMass => Aether != null ? Poses.ToNumerics(Aether.WorldCenter) : Position;

    public bool IsAwake => Aether is { Awake: true };

    public void WakeUp()
    {
        if (EnsureBody()) Aether!.Awake = true;
    }

    public void Sleep()
    {
        if (EnsureBody()) Aether!.Awake = false;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!EnsureBody())
        {
            if (mode == ForceMode2D.Impulse) pendingImpulse += force;
            else pendingForce += force;
            return;
        }
        if (Aether!.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic || !Aether.Enabled) return;
        var f = Poses.ToAether(force);
        // The library's point-less overloads push at the body's origin; a force of ours acts at the centre of mass.
        var c = Aether.WorldCenter;
        Aether.Awake = true;
        if (mode == ForceMode2D.Impulse) Aether.ApplyLinearImpulse(ref f, ref c);
        else Aether.ApplyForce(ref f, ref c);
    }

    /// <summary>A force at a world point: off the centre of mass it also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!EnsureBody())
        {
            var r = position - new Vector2(Transform.Position.X, Transform.Position.Y);
            var torque = r.X * force.Y - r.Y * force.X;
            AddForce(force, mode);
            AddTorque(torque, mode);
            return;
        }
        if (Aether!.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic || !Aether.Enabled) return;
        var f = Poses.ToAether(force);
        var p = Poses.ToAether(position);
        Aether.Awake = true;
        if (mode == ForceMode2D.Impulse) Aether.ApplyLinearImpulse(ref f, ref p);
        else Aether.ApplyForce(ref f, ref p);
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!EnsureBody())
        {
            if (mode == ForceMode2D.Impulse) pendingAngularImpulse += torque;
            else pendingTorque += torque;
            return;
        }
        if (Aether!.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic || !Aether.Enabled) return;
        Aether.Awake = true;
        if (mode == ForceMode2D.Impulse) Aether.ApplyAngularImpulse(torque);
        else Aether.ApplyTorque(torque);
    }

    /// <summary>The velocity of the body's material at a world point, spin included.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint)
    {
        if (Aether == null) return velocity;
        var p = Poses.ToAether(worldPoint);
        return Poses.ToNumerics(Aether.GetLinearVelocityFromWorldPoint(ref p));
    }

    public void OnEnable() => PhysicsWorld2D.Of(World).Add(this);
    public void OnDisable() => MarkDirty();
    public void OnDestroy() => MarkDirty();

    public void OnTransformParentChanged()
    {
        MarkDirty();
        Physics?.OnHierarchyChanged(this);
    }

    private void MarkDirty() => Physics?.MarkDirty(this);

    /// <summary>True when the library body exists and is up to date; builds pending changes when that is allowed.</summary>
    private bool EnsureBody()
    {
        if (Physics == null) return false;
        if (Dirty) Physics.Flush();
        return Aether != null;
    }

    internal static nkast.Aether.Physics2D.Dynamics.BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    /// <summary>Brings the library body in line with this component; returns false when the body was removed.</summary>
    internal void Sync(PhysicsWorld2D physics)
    {
        var want = !Destroyed && IsActiveAndEnabled;
        if (!want)
        {
            if (Aether != null) RemoveBody(physics);
            if (Destroyed) ParkedBody = null;
            return;
        }
        var created = false;
        if (Aether == null)
        {
            Poses.Read(Transform, out var pos, out var angle);
            if (ParkedBody != null) Unpark(physics, pos, angle);
            else
            {
                Aether = physics.Aether.CreateBody(Poses.ToAether(pos), angle, ToAether(bodyType));
                Aether.Tag = this;
                // Gravity is ours to apply, so that each body can scale it.
                Aether.IgnoreGravity = true;
            }
            Aether!.LinearVelocity = Poses.ToAether(velocity);
            Aether.AngularVelocity = angularVelocity * Mathf.Deg2Rad;
            created = true;
        }
        var type = ToAether(bodyType);
        if (Aether.BodyType != type)
        {
            Aether.BodyType = type;
            // Trigger colliders of a body that is not dynamic ride on a body of their own: they move over.
            physics.MarkCollidersDirty(this);
        }
        // Continuous collision against static bodies allocates on every step, and nothing fast hides in a wall anyway.
        Aether.IgnoreCCD = type == nkast.Aether.Physics2D.Dynamics.BodyType.Static;
        if (Aether.Enabled != simulated)
        {
            Aether.Enabled = simulated;
            physics.MarkCollidersDirty(this);
        }
        Aether.LinearDamping = linearDrag;
        Aether.AngularDamping = angularDrag;
        Aether.FixedRotation = FreezeRotation;
        MassDirty = true;
        RebuildFreeze(physics);
        if (created) physics.OnBodyCreated(this);
        ApplyPending();
    }

    private void ApplyPending()
    {
        if (Aether == null || Aether.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        var c = Aether.WorldCenter;
        if (pendingImpulse != Vector2.Zero) { var j = Poses.ToAether(pendingImpulse); Aether.ApplyLinearImpulse(ref j, ref c); }
        if (pendingForce != Vector2.Zero) { var f = Poses.ToAether(pendingForce); Aether.ApplyForce(ref f, ref c); }
        if (pendingAngularImpulse != 0f) Aether.ApplyAngularImpulse(pendingAngularImpulse);
        if (pendingTorque != 0f) Aether.ApplyTorque(pendingTorque);
        pendingImpulse = pendingForce = Vector2.Zero;
        pendingTorque = pendingAngularImpulse = 0f;
    }

    /// <summary>
    /// The library body taken out of the world while this component is off, with the fixtures of its colliders
    /// still on it: a pooled object (a tear) goes off and on again many times, and building a body and its
    /// shapes anew each time was most of what its trip cost.
    /// </summary>
    internal Body? ParkedBody { get; private set; }

    private void RemoveBody(PhysicsWorld2D physics)
    {
        var body = Aether!;
        velocity = Poses.ToNumerics(body.LinearVelocity);
        angularVelocity = body.AngularVelocity * Mathf.Rad2Deg;
        RemoveFreeze(physics);
        // The library puts a body back into the world as if it were on; one put aside while off would then be
        // switched on twice.
        if (!Destroyed && !body.Enabled) body.Enabled = true;
        physics.Aether.Remove(body);
        Aether = null;
        if (!Destroyed) ParkedBody = body;
        physics.OnBodyRemoved(this);
    }

    private void Unpark(PhysicsWorld2D physics, Vector2 position, float angle)
    {
        var body = ParkedBody!;
        ParkedBody = null;
        physics.Aether.Add(body);
        // Fixtures of colliders that went away meanwhile could not be taken off a body out of the world: now they can.
        for (var i = body.FixtureList.Count - 1; i >= 0; i--)
        {
            var f = body.FixtureList[i];
            if (f.Tag is not Collider2D c || c.Destroyed || !c.Parked || c.FixtureBody != body) body.Remove(f);
        }
        var p = Poses.ToAether(position);
        body.SetTransform(ref p, angle);
        Aether = body;
    }

    /// <summary>Sets the library mass from ours: solid colliders share it by area, so the spin follows the shape.</summary>
    internal void RecomputeMass()
    {
        MassDirty = false;
        if (Aether == null || Aether.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        var area = 0f;
        // By index: the library's fixture list hands out its enumerator as an object.
        var fixtures = Aether.FixtureList;
        for (var i = 0; i < fixtures.Count; i++)
            if (!fixtures[i].IsSensor) area += Collider2D.AreaOf(fixtures[i].Shape);
        for (var i = 0; i < fixtures.Count; i++)
            fixtures[i].Shape.Density = fixtures[i].IsSensor || area <= 1e-9f ? 0f : mass / area;
        Aether.ResetMassData();
        if (area <= 1e-9f) Aether.Mass = mass;
    }

    // Frozen axes are joints to a fixed point: the solver then keeps them exact while the rest still moves freely.
    private void RebuildFreeze(PhysicsWorld2D physics)
    {
        RemoveFreeze(physics);
        var frozen = constraints & RigidbodyConstraints2D.FreezePosition;
        if (frozen == 0 || Aether!.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        var at = Aether.Position;
        freezeAnchor = physics.Aether.CreateBody(at, 0f, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
        freezeAnchor.IgnoreCCD = true;
        freezeJoint = frozen switch
        {
            RigidbodyConstraints2D.FreezePositionX => new WheelJoint(freezeAnchor, Aether, at, new AVector2(0f, 1f), true),
            RigidbodyConstraints2D.FreezePositionY => new WheelJoint(freezeAnchor, Aether, at, new AVector2(1f, 0f), true),
            _ => new RevoluteJoint(freezeAnchor, Aether, at, true),
        };
        physics.Aether.Add(freezeJoint);
    }

    private void RemoveFreeze(PhysicsWorld2D physics)
    {
        if (freezeJoint != null && freezeJoint.World != null) physics.Aether.Remove(freezeJoint);
        if (freezeAnchor != null && freezeAnchor.World != null) physics.Aether.Remove(freezeAnchor);
        freezeJoint = null;
        freezeAnchor = null;
    }

    /// <summary>Moved by code: the fixed point of frozen axes comes along.</summary>
    internal void MoveFreezeAnchor()
    {
        if (freezeAnchor == null || Aether == null) return;
        var p = Aether.Position;
        freezeAnchor.SetTransform(ref p, 0f);
    }
}
