using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Engine.Services;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Engine.Physics;

/// <summary>
/// The 2-D physics of one game world, made when the first physics component wakes. Each physics step:
/// pending changes are built → bodies follow transforms moved by code → the library steps → bodies drive their
/// transforms → contact and trigger callbacks → 3-D box volume callbacks → changes asked for in callbacks are
/// built. Changes to bodies, colliders and joints wait until the library is free (never inside a step or a
/// callback), so callbacks may change anything.
/// </summary>
public sealed class PhysicsWorld2D
{
    private static readonly ConditionalWeakTable<World, PhysicsWorld2D> Worlds = new();

    private readonly List<Rigidbody2D> bodies = new();
    private readonly DisplayInterpolation interpolation;
    private readonly List<Collider2D> colliders = new();
    private readonly List<Joint2D> joints = new();
    private readonly List<Rigidbody2D> dirtyBodies = new();
    private readonly List<Collider2D> dirtyColliders = new();
    private readonly List<Joint2D> dirtyJoints = new();
    private readonly List<Rigidbody2D> massDirty = new();
    private readonly List<Shape> scratchShapes = new();
    private readonly List<Collider2D> childColliders = new();
    private readonly ContactTracker contacts;
    private bool orderDirty;
    private bool dispatching;
    private bool flushing;
    private int nextColliderId = 1;

    private PhysicsWorld2D(World world)
    {
        AetherSettings.EnsureApplied();
        World = world;
        Aether = new AetherWorld(AVector2.Zero);
        contacts = new ContactTracker(this);
        Volumes = new VolumeTracker(this);
        Pointer = new PointerDispatcher(this);
        world.PhysicsStep += Step;
        interpolation = new DisplayInterpolation(bodies, world.Time);
        world.Render += interpolation.Apply;
        world.BeforeUpdate += Pointer.Dispatch;
    }

    /// <summary>The physics of a world, made on first use.</summary>
    public static PhysicsWorld2D Of(World world) => Worlds.GetValue(world, static w => new PhysicsWorld2D(w));

    public World World { get; }
    internal AetherWorld Aether { get; }
    internal VolumeTracker Volumes { get; }

    /// <summary>Delivers pointer presses, releases and hovering to the collider under the pointer.</summary>
    public PointerDispatcher Pointer { get; }

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>
    /// Library steps per physics step while something moves fast (see <see cref="LastStepWasSplit"/>): contacts
    /// and limits then act from halfway through the step, as fast throws, drops and drags were tuned with. While all
    /// is calm one library step with the velocity passes of them all does the same work for half the collision,
    /// broad-phase and position passes (a home of six ponies spends most of its frame there).
    /// </summary>
    public int SubSteps { get; set; } = 2;

    /// <summary>
    /// Whether calm steps take a single library step (on by default); off, every step is split into
    /// <see cref="SubSteps"/>.
    /// </summary>
    public bool SingleStepWhenCalm { get; set; } = true;

    /// <summary>
    /// Whether the last physics step was split into <see cref="SubSteps"/> library steps: something solid moved
    /// faster than <see cref="FastSpeed"/> or turned faster than <see cref="FastTurn"/>, or was pulled towards a
    /// point the game moves (an item or a pony held by the pointer).
    /// </summary>
    public bool LastStepWasSplit { get; private set; }

    /// <summary>Units a second from which a solid body counts as fast: a tenth of a unit a step.</summary>
    public const float FastSpeed = 5f;

    /// <summary>
    /// Degrees a second from which a solid body counts as fast: about 5 degrees a step, above the motors' swings of
    /// a pony's head and limbs (at most about 175), so a pony that swings within its limits takes one step.
    /// </summary>
    public const float FastTurn = 280f;

    public LayerCollisionMatrix LayerCollisions { get; } = new();

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>True while the library steps or callbacks run: changes asked for now are built afterwards.</summary>
    public bool IsLocked => dispatching || Aether.IsLocked;

    public int BodyCount => bodies.Count;

    internal IReadOnlyList<Collider2D> Colliders => colliders;

    internal void Add(Rigidbody2D body)
    {
        body.Physics = this;
        if (!body.Registered)
        {
            body.Registered = true;
            bodies.Add(body);
            orderDirty = true;
        }
        MarkDirty(body);
    }

    internal void Add(Collider2D collider)
    {
        collider.Physics = this;
        if (collider.Id == 0) collider.Id = nextColliderId++;
        if (!collider.Registered)
        {
            collider.Registered = true;
            colliders.Add(collider);
        }
        MarkDirty(collider);
    }

    internal void Add(Joint2D joint)
    {
        joint.Physics = this;
        if (!joint.Registered)
        {
            joint.Registered = true;
            joints.Add(joint);
        }
        MarkDirty(joint);
    }

    internal void MarkDirty(Rigidbody2D b)
    {
        if (b.Dirty) return;
        b.Dirty = true;
        dirtyBodies.Add(b);
    }

    internal void MarkDirty(Collider2D c)
    {
        if (c.Dirty) return;
        c.Dirty = true;
        dirtyColliders.Add(c);
    }

    internal void MarkDirty(Joint2D j)
    {
        if (j.Dirty) return;
        j.Dirty = true;
        dirtyJoints.Add(j);
    }

    internal void MarkMassDirty(Rigidbody2D b)
    {
        if (b.MassDirty) return;
        b.MassDirty = true;
        massDirty.Add(b);
    }

    internal void MarkCollidersDirty(Rigidbody2D b)
    {
        foreach (var c in b.Colliders) MarkDirty(c);
    }

    internal void OnHierarchyChanged(Rigidbody2D b)
    {
        orderDirty = true;
        MarkChildCollidersDirty(b);
        foreach (var c in b.Colliders) MarkDirty(c);
    }

    // Every collider below the body, found into a kept list: bodies go off and on with their pooled objects.
    private void MarkChildCollidersDirty(Rigidbody2D b)
    {
        b.GameObject.GetComponentsInChildren(childColliders, true);
        foreach (var c in childColliders) MarkDirty(c);
        childColliders.Clear();
    }

    /// <summary>A new body may take over colliders below it, and its joints can now be made.</summary>
    internal void OnBodyCreated(Rigidbody2D b)
    {
        orderDirty = true;
        MarkChildCollidersDirty(b);
        foreach (var j in joints)
            if (j.Involves(b)) MarkDirty(j);
    }

    /// <summary>The library dropped the body with its fixtures and joints: colliders find a new home, joints wait.</summary>
    internal void OnBodyRemoved(Rigidbody2D b)
    {
        foreach (var c in b.Colliders) MarkDirty(c);
        MarkChildCollidersDirty(b);
        foreach (var j in joints)
            if (j.Involves(b)) MarkDirty(j);
    }

    /// <summary>Builds every pending change, unless the library is busy; then they wait for the end of the step.</summary>
    public void Flush()
    {
        if (IsLocked || flushing) return;
        if (dirtyBodies.Count == 0 && dirtyColliders.Count == 0 && dirtyJoints.Count == 0 && massDirty.Count == 0) return;
        flushing = true;
        try
        {
            // Building one kind can mark another (a new body takes over colliders), so go round until all is quiet.
            for (var round = 0; round < 8; round++)
            {
                for (var i = 0; i < dirtyBodies.Count; i++)
                {
                    var b = dirtyBodies[i];
                    b.Dirty = false;
                    b.Sync(this);
                    if (b.Aether == null) Unregister(b);
                    else if (b.MassDirty) massDirty.Add(b);
                }
                dirtyBodies.Clear();
                for (var i = 0; i < dirtyColliders.Count; i++)
                {
                    var c = dirtyColliders[i];
                    c.Dirty = false;
                    c.Rebuild(this, scratchShapes);
                    if (c.Fixtures.Count == 0 && (c.Destroyed || !c.IsActiveAndEnabled)) Unregister(c);
                }
                dirtyColliders.Clear();
                for (var i = 0; i < massDirty.Count; i++) massDirty[i].RecomputeMass();
                massDirty.Clear();
                for (var i = 0; i < dirtyJoints.Count; i++)
                {
                    var j = dirtyJoints[i];
                    j.Dirty = false;
                    j.Rebuild(this);
                    if (j.Destroyed || !j.IsActiveAndEnabled) Unregister(j);
                }
                dirtyJoints.Clear();
                if (dirtyBodies.Count == 0 && dirtyColliders.Count == 0 && dirtyJoints.Count == 0) break;
            }
        }
        finally { flushing = false; }
    }

    private void Unregister(Rigidbody2D b)
    {
        if (!b.Registered || (!b.Destroyed && b.IsActiveAndEnabled)) return;
        b.Registered = false;
        bodies.Remove(b);
    }

    private void Unregister(Collider2D c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        colliders.Remove(c);
    }

    private void Unregister(Joint2D j)
    {
        if (!j.Registered) return;
        j.Registered = false;
        joints.Remove(j);
    }

    /// <summary>
    /// Whether bodies marked to interpolate are drawn between their last two physics poses (the window turns it
    /// on; headless runs see the physics poses themselves).
    /// </summary>
    public bool InterpolateForDisplay
    {
        get => interpolation.Enabled;
        set => interpolation.Enabled = value;
    }

    private void Step(float dt)
    {
        interpolation.Restore();
        Flush();
        var fast = PrepareStep();
        interpolation.RecordPrevious();
        var split = fast || !SingleStepWhenCalm;
        var n = split ? Math.Max(1, SubSteps) : 1;
        LastStepWasSplit = split && n > 1;
        // Forces stay on for all the sub-steps and are cleared once at the end, so a force acts for the whole step.
        // A single calm step takes the velocity passes of all the sub-steps it stands for.
        var iterations = new SolverIterations
        {
            VelocityIterations = nkast.Aether.Physics2D.Settings.VelocityIterations * (split ? 1 : Math.Max(1, SubSteps)),
            PositionIterations = nkast.Aether.Physics2D.Settings.PositionIterations,
            TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
            TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
            AutoClearForces = false,
        };
        for (var i = 0; i < n; i++) Aether.Step(dt / n, ref iterations);
        Aether.ClearForces();
        for (var i = 0; i < joints.Count; i++) joints[i].AfterSteps();
        StepCount++;
        WriteBack();
        dispatching = true;
        try
        {
            contacts.Collect();
            contacts.Dispatch();
            Volumes.Step();
        }
        finally { dispatching = false; }
        Flush();
    }

    /// <summary>Bodies follow code, gravity and shapes are applied; true when something moves fast (see <see cref="LastStepWasSplit"/>).</summary>
    private bool PrepareStep()
    {
        SortBodies();
        var g = Gravity;
        var fast = false;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var body = b.Aether;
            if (body == null || b.Dirty) continue;
            Poses.Read(b.Transform, ref b.Angle, out var pos, out var angle);
            if (!Poses.SamePosition(pos, body.Position) || !Poses.SameAngle(angle, body.Rotation))
            {
                // Code moved the object since the last step: the body jumps there, keeping its angle continuous
                // so that hinge angles do not leap by whole turns.
                var p = Poses.ToAether(pos);
                body.SetTransform(ref p, body.Rotation + Poses.DeltaAngle(body.Rotation, angle));
                body.Awake = true;
                b.MoveFreezeAnchor();
            }
            if (body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && body.Enabled && body.Awake && b.GravityScale != 0f)
            {
                // Gravity as a force only on awake bodies: a force would wake a resting body on every step.
                var f = new AVector2(g.X * body.Mass * b.GravityScale, g.Y * body.Mass * b.GravityScale);
                var c = body.WorldCenter;
                body.ApplyForce(ref f, ref c);
            }
            if (!fast && body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && body.Enabled && body.Awake) fast = IsFast(body);
        }
        if (!fast) fast = AnyHeld();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.Dirty) c.PrepareStep(this, scratchShapes);
        }
        if (massDirty.Count > 0)
        {
            for (var i = 0; i < massDirty.Count; i++) massDirty[i].RecomputeMass();
            massDirty.Clear();
        }
        return fast;
    }

    private const float FastSpeedSquared = FastSpeed * FastSpeed;
    private const float FastTurnRadians = FastTurn * Mathf.Deg2Rad;

    // Triggers (a falling tear) only sense what they pass, so how fast they go does not matter here.
    private static bool IsFast(nkast.Aether.Physics2D.Dynamics.Body body)
    {
        if (body.LinearVelocity.LengthSquared() <= FastSpeedSquared && MathF.Abs(body.AngularVelocity) <= FastTurnRadians) return false;
        // By index: the library's fixture list hands out its enumerator as an object.
        var fixtures = body.FixtureList;
        for (var i = 0; i < fixtures.Count; i++)
            if (!fixtures[i].IsSensor) return true;
        return false;
    }

    private bool AnyHeld()
    {
        for (var i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.Aether != null && j.FollowsMovedPoint) return true;
        }
        return false;
    }

    /// <summary>Parents first, so a body below another ends up where its own body says.</summary>
    private void WriteBack()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var body = b.Aether;
            if (body == null || !body.Enabled || body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static) continue;
            Poses.Read(b.Transform, ref b.Angle, out var pos, out var angle);
            if (Poses.SamePosition(pos, body.Position) && Poses.SameAngle(angle, body.Rotation)) continue;
            Poses.Write(b.Transform, body.Position, body.Rotation);
        }
    }

    private void SortBodies()
    {
        if (!orderDirty) return;
        orderDirty = false;
        foreach (var b in bodies)
        {
            var d = 0;
            for (var t = b.Transform.Parent; t != null; t = t.Parent) d++;
            b.Depth = d;
        }
        // Insertion sort: stable, and the list is nearly in order already.
        for (var i = 1; i < bodies.Count; i++)
        {
            var x = bodies[i];
            var j = i - 1;
            while (j >= 0 && bodies[j].Depth > x.Depth)
            {
                bodies[j + 1] = bodies[j];
                j--;
            }
            bodies[j + 1] = x;
        }
    }

    /// <summary>Like the frame loop: when the world catches exceptions, a failing callback is logged and the others go on.</summary>
    internal void Report(Component c, Exception e) =>
        World.Services.Log.Write(LogLevel.Error, $"{c.GetType().Name} on \"{c.Name}\" failed: {e}");

    /// <summary>The topmost collider (nearest the camera, which looks along +z) containing a point of the x-y plane.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = ~0)
    {
        Flush();
        var p = Poses.ToAether(point);
        Collider2D? best = null;
        var bestZ = float.PositiveInfinity;
        foreach (var c in colliders)
        {
            if (!Usable(c, layerMask) || !c.ContainsPoint(p)) continue;
            var z = c.Transform.Position.Z;
            if (best == null || z < bestZ || (z == bestZ && c.Id > best.Id))
            {
                best = c;
                bestZ = z;
            }
        }
        return best;
    }

    /// <summary>Every collider containing the point, topmost first.</summary>
    public void OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = ~0)
    {
        Flush();
        results.Clear();
        var p = Poses.ToAether(point);
        foreach (var c in colliders)
            if (Usable(c, layerMask) && c.ContainsPoint(p)) results.Add(c);
        results.Sort(static (a, b) =>
        {
            var z = a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);
            return z != 0 ? z : b.Id.CompareTo(a.Id);
        });
    }

    /// <summary>
    /// The collider under a screen point seen through a camera: the ray from the camera meets each collider at its
    /// object's depth, and the nearest hit wins; at equal distance the collider made last wins (it is drawn on top).
    /// </summary>
    public Collider2D? ColliderUnderScreenPoint(Camera camera, Vector2 screenPoint, int layerMask = ~0)
    {
        Flush();
        var ray = camera.ScreenPointToRay(screenPoint);
        Collider2D? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var c in colliders)
        {
            if (!Usable(c, layerMask)) continue;
            if (!ray.TryHitPlaneZ(c.Transform.Position.Z, out var hit)) continue;
            if (!c.ContainsPoint(new AVector2(hit.X, hit.Y))) continue;
            var d = Vector3.Distance(ray.Origin, hit);
            if (best == null || d < bestDistance - 1e-5f || (MathF.Abs(d - bestDistance) <= 1e-5f && c.Id > best.Id))
            {
                best = c;
                bestDistance = d;
            }
        }
        return best;
    }

    private static bool Usable(Collider2D c, int layerMask) =>
        !c.Dirty && !c.Parked && c.Fixtures.Count > 0 && (layerMask & (1 << (c.GameObject.Layer & 31))) != 0;
}
