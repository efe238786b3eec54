using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// Turns the library's contacts into enter / stay / exit per pair of colliders. After each step the touching
/// contacts are walked and compared with the pairs of the step before, so a pair is entered once and left once
/// however many fixtures or library contacts it has, and a contact the library drops and makes again (a body
/// changing type) costs at most one exit and one enter. A pair that turns from solid to trigger, or back, ends
/// as one kind now and starts as the other on the next step.
/// </summary>
internal sealed class ContactTracker
{
    private enum Kind : byte { Enter, Stay, Exit }

    private struct Pair
    {
        public Collider2D A, B;
        public bool Trigger;
        public long Seen;
        public bool KindChanged;
        public Contact? Last;
    }

    /// <summary>The first touch of a solid pair, caught before the step resolved it: seen from A, the lower id.</summary>
    private struct Impact
    {
        public Vector2 RelativeVelocity; // B's velocity minus A's
        public Vector2 Normal;           // from A towards B
        public Vector2 P0, P1;
        public int Count;
    }

    private struct Event
    {
        public Kind Kind;
        public bool Trigger;
        public Collider2D A, B;
        public Contact? Contact;
        public bool HasImpact;
        public Impact Impact;
    }

    private readonly PhysicsWorld2D physics;
    private readonly Dictionary<long, int> index = new();
    private readonly List<Pair> pairs = new();
    private readonly List<Event> events = new();
    private readonly Dictionary<long, Impact> impacts = new();
    private readonly List<Component> receivers = new();
    // Filled anew for each callback: a resting body reports a stay every step, and no receiver keeps one.
    private readonly Collision2D description = new();
    private long step;

    public ContactTracker(PhysicsWorld2D physics)
    {
        this.physics = physics;
        var manager = physics.Aether.ContactManager;
        manager.BeginContact += OnBeginContact;
        manager.ContactFilter += ShouldCollide;
    }

    private static long Key(Collider2D a, Collider2D b) => ((long)a.Id << 32) | (uint)b.Id;

    /// <summary>Parts of one body never meet, and two colliders that no body moves have nothing to tell each other.</summary>
    private static bool ShouldCollide(Fixture fa, Fixture fb)
    {
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return true;
        var oa = a.Owner;
        var ob = b.Owner;
        if (oa != null && oa == ob) return false;
        if (oa != null && ob != null && oa.CollisionGroup != 0 && oa.CollisionGroup == ob.CollisionGroup) return false;
        var movesA = oa != null && oa.BodyType != RigidbodyType2D.Static;
        var movesB = ob != null && ob.BodyType != RigidbodyType2D.Static;
        return movesA || movesB;
    }

    private bool OnBeginContact(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.IsSensor || fb.IsSensor) return true;
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return true;
        var swap = a.Id > b.Id;
        var key = swap ? Key(b, a) : Key(a, b);
        if (impacts.ContainsKey(key)) return true;
        contact.GetWorldManifold(out var normal, out var points);
        var count = contact.Manifold.PointCount;
        var at = count > 0 ? points[0] : (fa.Body.WorldCenter + fb.Body.WorldCenter) * 0.5f;
        var rel = fb.Body.GetLinearVelocityFromWorldPoint(ref at) - fa.Body.GetLinearVelocityFromWorldPoint(ref at);
        var impact = new Impact
        {
            RelativeVelocity = Poses.ToNumerics(swap ? -rel : rel),
            Normal = Poses.ToNumerics(swap ? -normal : normal),
            P0 = Poses.ToNumerics(points[0]),
            P1 = Poses.ToNumerics(points[1]),
            Count = count,
        };
        impacts[key] = impact;
        return true;
    }

    /// <summary>Finds the pairs that began, went on and ended in the step just taken.</summary>
    public void Collect()
    {
        step++;
        events.Clear();
        var head = physics.Aether.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b || a == b) continue;
            if (a.Id > b.Id) (a, b) = (b, a);
            var trigger = c.FixtureA.IsSensor || c.FixtureB.IsSensor;
            var key = Key(a, b);
            if (index.TryGetValue(key, out var i))
            {
                var p = pairs[i];
                if (p.Seen == step) continue;
                p.Seen = step;
                p.Last = c;
                if (p.Trigger != trigger) p.KindChanged = true;
                else events.Add(new Event { Kind = Kind.Stay, Trigger = trigger, A = a, B = b, Contact = c });
                pairs[i] = p;
            }
            else
            {
                index[key] = pairs.Count;
                pairs.Add(new Pair { A = a, B = b, Trigger = trigger, Seen = step, Last = c });
                var e = new Event { Kind = Kind.Enter, Trigger = trigger, A = a, B = b, Contact = c };
                if (!trigger && impacts.TryGetValue(key, out var impact))
                {
                    e.HasImpact = true;
                    e.Impact = impact;
                }
                events.Add(e);
            }
        }
        impacts.Clear();
        var removed = false;
        for (var i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.Seen == step && !p.KindChanged) continue;
            events.Add(new Event { Kind = Kind.Exit, Trigger = p.Trigger, A = p.A, B = p.B });
            pairs[i] = default;
            removed = true;
        }
        if (!removed) return;
        pairs.RemoveAll(static p => p.A == null);
        index.Clear();
        for (var i = 0; i < pairs.Count; i++) index[Key(pairs[i].A, pairs[i].B)] = i;
    }

    public void Dispatch()
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Trigger)
            {
                SendTrigger(e.Kind, e.A, e.B);
                SendTrigger(e.Kind, e.B, e.A);
            }
            else
            {
                SendCollision(e, e.A, e.B, true);
                SendCollision(e, e.B, e.A, false);
            }
        }
        events.Clear();
    }

    /// <summary>
    /// The enabled components of the collider's object and of its body's object that take this kind of report,
    /// taken before any is called.
    /// </summary>
    private void CollectReceivers(Collider2D c, ContactReceivers.Kinds kind)
    {
        receivers.Clear();
        var go = c.GameObject;
        if (!go.Destroyed && go.ActiveInHierarchy) (c.ObjectReceivers ??= new()).AddTo(receivers, go, kind);
        var owner = c.Owner?.GameObject;
        if (owner != null && owner != go && !owner.Destroyed && owner.ActiveInHierarchy)
            (c.BodyReceivers ??= new()).AddTo(receivers, owner, kind);
    }

    private static ContactReceivers.Kinds TriggerKind(Kind kind) => kind switch
    {
        Kind.Enter => ContactReceivers.Kinds.TriggerEnter,
        Kind.Stay => ContactReceivers.Kinds.TriggerStay,
        _ => ContactReceivers.Kinds.TriggerExit,
    };

    private static ContactReceivers.Kinds CollisionKind(Kind kind) => kind switch
    {
        Kind.Enter => ContactReceivers.Kinds.CollisionEnter,
        Kind.Stay => ContactReceivers.Kinds.CollisionStay,
        _ => ContactReceivers.Kinds.CollisionExit,
    };

    private void SendTrigger(Kind kind, Collider2D self, Collider2D other)
    {
        CollectReceivers(self, TriggerKind(kind));
        for (var i = 0; i < receivers.Count; i++)
        {
            var r = receivers[i];
            if (!r.IsActiveAndEnabled) continue;
            if (!physics.World.CatchExceptions) CallTrigger(r, kind, other);
            else
                try { CallTrigger(r, kind, other); }
                catch (Exception ex) { physics.Report(r, ex); }
        }
    }

    private static void CallTrigger(Component r, Kind kind, Collider2D other)
    {
        switch (kind)
        {
            case Kind.Enter when r is ITriggerEnter2D t: t.OnTriggerEnter2D(other); break;
            case Kind.Stay when r is ITriggerStay2D t: t.OnTriggerStay2D(other); break;
            case Kind.Exit when r is ITriggerExit2D t: t.OnTriggerExit2D(other); break;
        }
    }

    private void SendCollision(in Event e, Collider2D self, Collider2D other, bool selfIsA)
    {
        CollectReceivers(self, CollisionKind(e.Kind));
        Collision2D? collision = null;
        for (var i = 0; i < receivers.Count; i++)
        {
            var r = receivers[i];
            if (!r.IsActiveAndEnabled) continue;
            collision ??= Describe(e, self, other, selfIsA);
            if (!physics.World.CatchExceptions) CallCollision(r, e.Kind, collision);
            else
                try { CallCollision(r, e.Kind, collision); }
                catch (Exception ex) { physics.Report(r, ex); }
        }
    }

    private static void CallCollision(Component r, Kind kind, Collision2D collision)
    {
        switch (kind)
        {
            case Kind.Enter: ((ICollisionEnter2D)r).OnCollisionEnter2D(collision); break;
            case Kind.Stay: ((ICollisionStay2D)r).OnCollisionStay2D(collision); break;
            default: ((ICollisionExit2D)r).OnCollisionExit2D(collision); break;
        }
    }

    /// <summary>The collision as the receiving side sees it: normals towards itself, the other's velocity minus its own.</summary>
    private Collision2D Describe(in Event e, Collider2D self, Collider2D other, bool selfIsA)
    {
        var d = description;
        var sign = selfIsA ? 1f : -1f;
        if (e.HasImpact)
        {
            var im = e.Impact;
            // The stored normal points from A towards B; towards the receiver it is the other way round for A.
            var n = im.Normal * -sign;
            d.Set(other, self, im.RelativeVelocity * sign);
            if (im.Count > 0) d.AddContact(new ContactPoint2D(im.P0, n));
            if (im.Count > 1) d.AddContact(new ContactPoint2D(im.P1, n));
            return d;
        }
        if (e.Contact != null && e.Kind != Kind.Exit)
        {
            var c = e.Contact;
            c.GetWorldManifold(out var normal, out var wp);
            var count = c.Manifold.PointCount;
            // The library's normal points from its fixture A to B; our receiver may be either.
            var selfIsFixtureA = c.FixtureA.Tag == self;
            var towardsSelf = Poses.ToNumerics(selfIsFixtureA ? -normal : normal);
            var at = count > 0 ? wp[0] : Center(self);
            d.Set(other, self, VelocityAt(other, at) - VelocityAt(self, at));
            for (var k = 0; k < count; k++) d.AddContact(new ContactPoint2D(Poses.ToNumerics(wp[k]), towardsSelf));
            return d;
        }
        var mid = (Center(self) + Center(other)) * 0.5f;
        d.Set(other, self, VelocityAt(other, mid) - VelocityAt(self, mid));
        return d;
    }

    private static AVector2 Center(Collider2D c) => c.FixtureBody?.WorldCenter ?? Poses.ToAether(new Vector2(c.Transform.Position.X, c.Transform.Position.Y));

    private static Vector2 VelocityAt(Collider2D c, AVector2 at)
    {
        var body = c.Owner?.Aether;
        if (body == null) return Vector2.Zero;
        return Poses.ToNumerics(body.GetLinearVelocityFromWorldPoint(ref at));
    }
}
