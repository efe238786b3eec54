/*
 * Turns overlaps between registered boxes into enter and exit calls on the components beside them.
 * Each step reads the current bounds and stops early if nothing differs from the last test;
 * otherwise it compares the boxes pairwise, skipping pairs without a trigger. Overlapping pairs
 * are stamped with the step number, so a new key means enter and an old stamp means exit. Calls
 * are queued and sent only after the pair tables are up to date, enters before exits.
 */
namespace Engine.Physics;

/// <summary>
/// Enter and exit between 3-D box volumes. Boxes overlap when they share some room on every axis; boxes that only
/// touch (furniture placed side by side) do not. A flat box (no size on an axis) overlaps where it lies inside the other.
/// </summary>
internal sealed class VolumeTracker
{
    private const float Touch = 1e-4f;

    private readonly PhysicsWorld2D physics;
    private readonly List<BoxCollider> volumes = new();
    private readonly List<Bounds> boxes = new();
    /// <summary>
    /// Pair key to the number of the last full test in which the two boxes overlapped.
    /// </summary>
    private readonly Dictionary<long, long> pairs = new();
    private readonly List<(BoxCollider A, BoxCollider B, bool Enter)> events = new();
    private readonly List<long> ended = new();
    private readonly Dictionary<long, (BoxCollider A, BoxCollider B)> members = new();
    private readonly List<Component> receivers = new();
    private readonly List<(Bounds Box, bool Trigger)> tested = new();
    private int nextId = 1;
    private long step;
    private bool changed = true;

    public VolumeTracker(PhysicsWorld2D physics) => this.physics = physics;

    public void Add(BoxCollider box)
    {
        // The id outlives removal, so a box taken out and put back between two steps keeps its
        // pairs and causes no false exit and enter.
        if (box.Id == 0) box.Id = nextId++;
        if (volumes.Contains(box)) return;
        volumes.Add(box);
        changed = true;
    }

    public void Remove(BoxCollider box)
    {
        if (volumes.Remove(box)) changed = true;
    }

    public static bool Overlap(Bounds a, Bounds b) =>
        Axis(a.Min.X, a.Max.X, b.Min.X, b.Max.X) && Axis(a.Min.Y, a.Max.Y, b.Min.Y, b.Max.Y) &&
        Axis(a.Min.Z, a.Max.Z, b.Min.Z, b.Max.Z);

    private static bool Axis(float a0, float a1, float b0, float b1)
    {
        var shared = MathF.Min(a1, b1) - MathF.Max(a0, b0);
        var flat = a1 - a0 <= Touch || b1 - b0 <= Touch;
        // Spans 0..1 and 1..2 share 0, which is not above Touch, so they stay apart; a flat span
        // 1..1 against 0..1 also shares 0 but passes, being at least -Touch.
        return flat ? shared >= -Touch : shared > Touch;
    }

    public void Step()
    {
        boxes.Clear();
        foreach (var v in volumes) boxes.Add(v.Bounds);
        // Furniture spaces and window slots mostly keep still: with every box as last tested, every pair overlaps
        // as it did, so nothing enters or leaves.
        if (!changed && AsTested()) return;
        Remember();
        step++;
        events.Clear();
        for (var i = 0; i < volumes.Count; i++)
        for (var j = i + 1; j < volumes.Count; j++)
        {
            var a = volumes[i];
            var b = volumes[j];
            if (!a.IsTrigger && !b.IsTrigger) continue;
            if (!Overlap(boxes[i], boxes[j])) continue;
            // Lower id first gives a pair one key whatever the list order: ids 2 and 1 become (1
            // << 32) | 2.
            if (a.Id > b.Id) (a, b) = (b, a);
            var key = ((long)a.Id << 32) | (uint)b.Id;
            if (!pairs.ContainsKey(key))
            {
                members[key] = (a, b);
                events.Add((a, b, true));
            }
            pairs[key] = step;
        }
        ended.Clear();
        // A stale stamp covers boxes that moved apart, were removed, or no longer include a
        // trigger.
        foreach (var (key, seen) in pairs)
            if (seen != step) ended.Add(key);
        foreach (var key in ended)
        {
            var (a, b) = members[key];
            events.Add((a, b, false));
            pairs.Remove(key);
            members.Remove(key);
        }
        foreach (var (a, b, enter) in events)
        {
            Send(a, b, enter);
            Send(b, a, enter);
        }
        events.Clear();
    }

    private bool AsTested()
    {
        // Indexing is in range only because Add and Remove set the changed flag, which skips this
        // check until Remember refills the list.
        for (var i = 0; i < volumes.Count; i++)
            if (tested[i].Trigger != volumes[i].IsTrigger || tested[i].Box != boxes[i]) return false;
        return true;
    }

    private void Remember()
    {
        // Cleared before any handler runs, so a box added or removed by one forces a full test
        // next step.
        changed = false;
        tested.Clear();
        for (var i = 0; i < volumes.Count; i++) tested.Add((boxes[i], volumes[i].IsTrigger));
    }

    private void Send(BoxCollider self, BoxCollider other, bool enter)
    {
        receivers.Clear();
        var go = self.GameObject;
        if (go.Destroyed || !go.ActiveInHierarchy) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ITriggerEnter or ITriggerExit) receivers.Add(components[i]);
        foreach (var r in receivers)
        {
            // Checked at each call, since an earlier handler may have disabled this receiver.
            if (!r.IsActiveAndEnabled) continue;
            if (!physics.World.CatchExceptions) Call(r, other, enter);
            else
                try { Call(r, other, enter); }
                catch (Exception ex) { physics.Report(r, ex); }
        }
    }

    private static void Call(Component r, BoxCollider other, bool enter)
    {
        if (enter && r is ITriggerEnter e) e.OnTriggerEnter(other);
        else if (!enter && r is ITriggerExit x) x.OnTriggerExit(other);
    }
}
