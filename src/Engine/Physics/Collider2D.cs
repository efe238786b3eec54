using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Engine.Physics;

/// <summary>
/// A 2-D shape of an object. It belongs to the nearest rigid body on its object or above it; with none it stands
/// still where its object is (and follows the object when code moves it). It collides by its object's layer, and
/// as a trigger it reports overlaps instead of pushing.
/// </summary>
public abstract class Collider2D : Component, IEnable, IDisable, IDestroy, ITransformParentChanged
{
    private bool isTrigger;
    private bool pointerOnly;
    private Vector2 offset;
    private float friction = 0.4f;
    private float bounciness;

    internal int Id;
    internal PhysicsWorld2D? Physics;
    internal bool Dirty;
    internal bool Registered;
    internal Rigidbody2D? Owner;
    internal readonly List<Fixture> Fixtures = new();
    /// <summary>The library body the fixtures hang on: the owner's, or <see cref="OwnBody"/>.</summary>
    internal Body? FixtureBody;
    /// <summary>A body of this collider's own: a still one without an owner, or a carrier for a trigger of a body that is not dynamic.</summary>
    internal Body? OwnBody;
    internal Pose2D ShapeMap;
    /// <summary>Who on this object, and on the body's object, takes contact reports (made at the first report).</summary>
    internal ContactReceivers? ObjectReceivers, BodyReceivers;
    internal int FilterLayer = -1;
    internal int FilterVersion = -1;
    private AngleCache ownAngle;
    // The place last found to match the built shape: the object's matrix and the frame of its body.
    private bool placeChecked;
    private Matrix4x4 checkedMatrix;
    private Vector2 checkedPosition;
    private float checkedAngle;

    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; MarkShapeDirty(); } }
    }

    /// <summary>
    /// A shape only the pointer and the point queries see: it meets no other collider, so the physics step never
    /// tests it against the shapes around it (a grab area over every part of every pony would otherwise be tested
    /// against all of them, every step).
    /// </summary>
    public bool PointerOnly
    {
        get => pointerOnly;
        set { if (pointerOnly != value) { pointerOnly = value; FilterLayer = -1; } }
    }

    /// <summary>Where the shape sits in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { if (offset != value) { offset = value; MarkShapeDirty(); } }
    }

    public float Friction
    {
        get => friction;
        set { friction = MathF.Max(0f, value); foreach (var f in Fixtures) f.Friction = friction; }
    }

    public float Bounciness
    {
        get => bounciness;
        set { bounciness = Math.Clamp(value, 0f, 1f); foreach (var f in Fixtures) f.Restitution = bounciness; }
    }

    public int Layer => GameObject.Layer;

    /// <summary>The body this collider moves with, or null when it stands on its own.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            Physics?.Flush();
            return Owner;
        }
    }

    /// <summary>The world box around the shape (depth: the object's); empty while the collider is off.</summary>
    public Bounds Bounds
    {
        get
        {
            Physics?.Flush();
            var z = Transform.Position.Z;
            var any = false;
            Vector2 lo = default, hi = default;
            foreach (var f in Fixtures)
            {
                if (Parked) break;
                var xf = f.Body.GetTransform();
                f.Shape.ComputeAABB(out var box, ref xf, 0);
                // Polygons carry a thin skin; the box of the shape itself is wanted here.
                var skin = f.Shape is PolygonShape ? f.Shape.Radius : 0f;
                var a = new Vector2(box.LowerBound.X + skin, box.LowerBound.Y + skin);
                var b = new Vector2(box.UpperBound.X - skin, box.UpperBound.Y - skin);
                lo = any ? Vector2.Min(lo, a) : a;
                hi = any ? Vector2.Max(hi, b) : b;
                any = true;
            }
            return any ? Bounds.FromMinMax(new Vector3(lo, z), new Vector3(hi, z)) : new Bounds(new Vector3(Transform.Position.X, Transform.Position.Y, z), Vector3.Zero);
        }
    }

    /// <summary>Whether a world point in the x-y plane lies inside the shape (false while the collider takes no part).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        Physics?.Flush();
        return ContainsPoint(Poses.ToAether(point));
    }

    internal bool ContainsPoint(AVector2 p)
    {
        if (Parked) return false;
        foreach (var f in Fixtures)
            if (f.Body.Enabled && f.TestPoint(ref p)) return true;
        return false;
    }

    public void OnEnable() => PhysicsWorld2D.Of(World).Add(this);
    public void OnDisable() => MarkDirty();
    public void OnDestroy() => MarkDirty();
    public void OnTransformParentChanged() => MarkDirty();

    protected void MarkDirty() => Physics?.MarkDirty(this);

    /// <summary>Adds the shapes (density 1) of this collider, mapped into the carrying body's frame.</summary>
    internal abstract void BuildShapes(in Pose2D map, List<Shape> into);

    internal static float AreaOf(Shape s) => s switch
    {
        CircleShape c => MathF.PI * c.Radius * c.Radius,
        PolygonShape p => p.Vertices.GetArea(),
        _ => 0f,
    };

    /// <summary>A convex polygon from mapped points, or none when it has no area to speak of.</summary>
    internal static PolygonShape? Polygon(Vertices v) => MathF.Abs(v.GetSignedArea()) < 1e-8f ? null : new PolygonShape(v, 1f);

    private Rigidbody2D? FindOwner()
    {
        for (var t = Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is Rigidbody2D rb && rb.IsActiveAndEnabled && !rb.Destroyed) return rb;
        return null;
    }

    /// <summary>Takes the fixtures off and, when the collider is on, puts new ones on the right body.</summary>
    internal void Rebuild(PhysicsWorld2D physics, List<Shape> scratch)
    {
        placeChecked = false;
        if (Destroyed || !IsActiveAndEnabled)
        {
            // Off together with its body: the fixtures wait on the body put aside, for the object's return.
            if (!Destroyed && Fixtures.Count > 0 && FixtureBody is { World: null } && FixtureBody.Tag is Rigidbody2D) Parked = true;
            else DetachFixtures();
            DestroyOwnBody(physics);
            SetOwner(null);
            return;
        }
        var owner = FindOwner();
        SetOwner(owner);
        Body target;
        Vector2 framePos;
        float frameAngle;
        if (owner != null)
        {
            // The owner is built first in a flush; if it is not there yet it calls for this collider when it is.
            if (owner.Aether == null)
            {
                if (!Parked) DetachFixtures();
                return;
            }
            OwnerFrame(owner, out framePos, out frameAngle);
            if (isTrigger && owner.BodyType != RigidbodyType2D.Dynamic)
            {
                // Triggers of a kinematic or static body would never see other kinematic or still colliders:
                // they ride on a dynamic carrier of their own that follows the body.
                target = EnsureOwnBody(physics, BodyType.Dynamic, Poses.ToNumerics(owner.Aether.Position), owner.Aether.Rotation);
                target.Enabled = owner.Aether.Enabled;
            }
            else
            {
                DestroyOwnBody(physics);
                target = owner.Aether;
            }
        }
        else
        {
            Poses.Read(Transform, out framePos, out frameAngle);
            target = EnsureOwnBody(physics, isTrigger ? BodyType.Dynamic : BodyType.Static, framePos, frameAngle);
        }
        var map = Pose2D.Relative(Transform.LocalToWorldMatrix, framePos, frameAngle);
        if (Reuses(target, map, Poses.Tolerance(framePos)))
        {
            FilterLayer = -1;
            ApplyFilter(physics);
            if (owner != null && target == owner.Aether) physics.MarkMassDirty(owner);
            return;
        }
        DetachFixtures();
        ShapeMap = map;
        scratch.Clear();
        BuildShapes(ShapeMap, scratch);
        foreach (var shape in scratch)
        {
            var f = target.CreateFixture(shape);
            f.Tag = this;
            f.IsSensor = isTrigger;
            f.Friction = friction;
            f.Restitution = bounciness;
            Fixtures.Add(f);
        }
        FixtureBody = target;
        builtShape = shapeVersion;
        FilterLayer = -1;
        ApplyFilter(physics);
        if (owner != null && target == owner.Aether) physics.MarkMassDirty(owner);
    }

    /// <summary>
    /// The category of every shape whose objects hear triggers. A trigger that nobody hears pairs only with shapes
    /// in it: a trigger pair is reported to the components on both sides, so with neither side listening the pair
    /// would be tested every step for nothing (and the library allocates for each trigger test). Layer 31 shares the
    /// bit, which at worst makes pairs that nobody hears.
    /// </summary>
    internal const Category HearsTriggers = (Category)int.MinValue;

    private bool hearsTriggers;
    private int heardVersion = -1;
    private GameObject? heardOwner;
    private int heardOwnerVersion = -1;

    /// <summary>Fixtures kept on a body put aside while the object was off; the collider takes no part meanwhile.</summary>
    internal bool Parked;
    private int shapeVersion;
    private int builtShape;

    /// <summary>The shape itself changed (its size, offset or kind): fixtures kept from before will not do.</summary>
    protected void MarkShapeDirty()
    {
        shapeVersion++;
        MarkDirty();
    }

    /// <summary>
    /// Whether the fixtures there are still right: on the same body (back from being put aside, or switched off
    /// and on), of the same shape in the same place. A tear switching its body off as it splashes then keeps them.
    /// </summary>
    private bool Reuses(Body target, in Pose2D map, float tolerance)
    {
        Parked = false;
        if (Fixtures.Count == 0 || FixtureBody != target || target.World == null || builtShape != shapeVersion || !map.Near(ShapeMap, tolerance)) return false;
        foreach (var f in Fixtures)
            if (f.IsSensor != isTrigger || f.Body != target) return false;
        return true;
    }

    internal void ApplyFilter(PhysicsWorld2D physics)
    {
        var layer = GameObject.Layer & 31;
        var version = physics.LayerCollisions.Version;
        var listenersChanged = ListenersChanged();
        if (layer == FilterLayer && version == FilterVersion && !listenersChanged) return;
        FilterLayer = layer;
        FilterVersion = version;
        var category = (Category)(1 << layer) | (hearsTriggers ? HearsTriggers : Category.None);
        var mask = pointerOnly ? Category.None
            : isTrigger && !hearsTriggers ? HearsTriggers
            : (Category)physics.LayerCollisions.MaskOf(layer);
        foreach (var f in Fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = mask;
        }
    }

    /// <summary>Looks again whether a trigger callback is on this object or its body's when either's components changed.</summary>
    private bool ListenersChanged()
    {
        var owner = Owner?.GameObject;
        if (owner == GameObject) owner = null;
        var ownerVersion = owner?.ComponentsVersion ?? -1;
        if (GameObject.ComponentsVersion == heardVersion && owner == heardOwner && ownerVersion == heardOwnerVersion) return false;
        heardVersion = GameObject.ComponentsVersion;
        heardOwner = owner;
        heardOwnerVersion = ownerVersion;
        var hears = Listens(GameObject) || (owner != null && Listens(owner));
        if (hears == hearsTriggers) return false;
        hearsTriggers = hears;
        return true;
    }

    private static bool Listens(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ITriggerEnter2D or ITriggerStay2D or ITriggerExit2D) return true;
        return false;
    }

    private void SetOwner(Rigidbody2D? owner)
    {
        if (Owner == owner) return;
        if (Owner != null)
        {
            Owner.Colliders.Remove(this);
            Physics?.MarkMassDirty(Owner);
        }
        Owner = owner;
        owner?.Colliders.Add(this);
    }

    private void DetachFixtures()
    {
        // Off a body out of the world they cannot be taken: the body drops them when it comes back (perhaps already).
        if (FixtureBody != null && FixtureBody.World != null)
            foreach (var f in Fixtures)
                if (f.Body == FixtureBody) FixtureBody.Remove(f);
        Fixtures.Clear();
        FixtureBody = null;
        Parked = false;
    }

    private Body EnsureOwnBody(PhysicsWorld2D physics, BodyType type, Vector2 position, float angle)
    {
        var p = Poses.ToAether(position);
        if (OwnBody == null || OwnBody.World == null)
        {
            OwnBody = physics.Aether.CreateBody(p, angle, type);
            OwnBody.Tag = this;
            OwnBody.IgnoreGravity = true;
            OwnBody.IgnoreCCD = true;
        }
        else
        {
            if (OwnBody.BodyType != type) OwnBody.BodyType = type;
            OwnBody.SetTransform(ref p, angle);
        }
        OwnBody.Enabled = true;
        return OwnBody;
    }

    private void DestroyOwnBody(PhysicsWorld2D physics)
    {
        if (OwnBody != null && OwnBody.World != null) physics.Aether.Remove(OwnBody);
        OwnBody = null;
    }

    /// <summary>
    /// The frame a shape is placed in on its body: the body's object as it stands, not the library's pose. The
    /// two differ by up to the write-back tolerance (a transform is written only when its body moved further), and
    /// measured against the library's pose that lag came and went as a shape change, rebuilding the shapes of
    /// resting puppets a few times a second.
    /// </summary>
    private static void OwnerFrame(Rigidbody2D owner, out Vector2 position, out float angle) => Poses.Read(owner.Transform, ref owner.Angle, out position, out angle);

    /// <summary>
    /// Before a step: follows code that moved a body-less collider, follows the owner with a trigger carrier,
    /// and rebuilds the shape when the collider's place on its body or its scale changed.
    /// </summary>
    internal void PrepareStep(PhysicsWorld2D physics, List<Shape> scratch)
    {
        if (Parked) return;
        ApplyFilter(physics);
        Vector2 framePos;
        float frameAngle;
        if (Owner != null)
        {
            var body = Owner.Aether;
            if (body == null) return;
            OwnerFrame(Owner, out framePos, out frameAngle);
            if (OwnBody != null && FixtureBody == OwnBody)
            {
                var p = body.Position;
                if (!Poses.SamePosition(Poses.ToNumerics(OwnBody.Position), p) || !Poses.SameAngle(OwnBody.Rotation, body.Rotation))
                    OwnBody.SetTransform(ref p, body.Rotation);
                // Moving with the body's velocity keeps the carrier on it through the step.
                OwnBody.LinearVelocity = body.LinearVelocity;
                OwnBody.AngularVelocity = body.AngularVelocity;
                if (body.Awake) OwnBody.Awake = true;
            }
        }
        else
        {
            if (OwnBody == null) return;
            Poses.Read(Transform, ref ownAngle, out framePos, out frameAngle);
            if (!Poses.SamePosition(framePos, OwnBody.Position) || !Poses.SameAngle(frameAngle, OwnBody.Rotation))
            {
                var p = Poses.ToAether(framePos);
                OwnBody.SetTransform(ref p, OwnBody.Rotation + Poses.DeltaAngle(OwnBody.Rotation, frameAngle));
                OwnBody.Awake = true;
            }
        }
        // Nothing that places the shape on its body has changed since it was last found in place: it still is.
        var matrix = Transform.LocalToWorldMatrix;
        if (placeChecked && matrix == checkedMatrix && framePos == checkedPosition && frameAngle == checkedAngle) return;
        var map = Pose2D.Relative(matrix, framePos, frameAngle);
        if (!map.Near(ShapeMap, Poses.Tolerance(framePos)))
        {
            Rebuild(physics, scratch);
            return;
        }
        placeChecked = true;
        checkedMatrix = matrix;
        checkedPosition = framePos;
        checkedAngle = frameAngle;
    }
}
