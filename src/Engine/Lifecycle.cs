namespace Engine;

/// <summary>
/// Runs the created / enabled / disabled moments as objects and components change state, keeps the lists
/// of components that want updates, and starts components before their first update.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World world;
    private readonly List<Component> pendingStarts = new();
    private List<Component> held = new();
    private List<Component> spare = new();
    private int holdDepth;
    private long nextOrder;

    public Lifecycle(World world) => this.world = world;

    public CallList<IUpdate> Updates { get; } = new();
    public CallList<ILateUpdate> LateUpdates { get; } = new();
    public CallList<IFixedUpdate> FixedUpdates { get; } = new();

    public int PendingStartCount => pendingStarts.Count;

    /// <summary>
    /// Holds waking until the matching <see cref="Release"/>: components that become active meanwhile wait in a
    /// list, so a tree (a copy of a template, a whole scene) is attached and active before any of it wakes, and
    /// a component's first moment sees everything built beside it, whatever the order it was added in.
    /// </summary>
    public void Hold() => holdDepth++;

    /// <summary>Ends a hold; the outermost one wakes what waited, in the order it became active.</summary>
    public void Release()
    {
        if (--holdDepth > 0) return;
        while (held.Count > 0)
        {
            // Waking may build and hold again; what that adds is woken by its own release, or in the next round.
            var batch = held;
            held = spare;
            foreach (var c in batch)
                // Switched off or destroyed before its turn: it wakes when it is active again.
                if (!c.Destroyed && c.GameObject.ActiveInHierarchy) Activate(c);
            batch.Clear();
            spare = batch;
        }
    }

    /// <summary>The component's object is active in the hierarchy: wake it if new, and enable it if it is enabled.</summary>
    public void Activate(Component c)
    {
        if (holdDepth > 0)
        {
            held.Add(c);
            return;
        }
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.Order = nextOrder++;
            if (c is IUpdate u) Updates.Add(u);
            if (c is ILateUpdate l) LateUpdates.Add(l);
            if (c is IFixedUpdate f) FixedUpdates.Add(f);
            if (c is IAwake a) world.Call(c, a, static x => x.Awake());
        }
        if (c.Destroyed || c.EnabledCalled || !c.Enabled || !c.GameObject.ActiveInHierarchy) return;
        c.EnabledCalled = true;
        if (!c.Started && !c.StartPending)
        {
            c.StartPending = true;
            pendingStarts.Add(c);
        }
        if (c is IEnable e) world.Call(c, e, static x => x.OnEnable());
    }

    /// <summary>The component stopped being active and enabled.</summary>
    public void Deactivate(Component c)
    {
        if (!c.GameObject.ActiveInHierarchy) world.Routines.StopAll(c);
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        if (c is IDisable d) world.Call(c, d, static x => x.OnDisable());
    }

    /// <summary>Starts the components that became active and enabled before this call (not those it creates).</summary>
    public void RunPendingStarts()
    {
        var count = pendingStarts.Count;
        if (count == 0) return;
        for (var i = 0; i < count; i++)
        {
            var c = pendingStarts[i];
            c.StartPending = false;
            if (c.Destroyed || c.Started) continue;
            if (!c.EnabledCalled) continue; // disabled before its start: it starts when enabled again
            c.Started = true;
            if (c is IStart s) world.Call(c, s, static x => x.Start());
        }
        pendingStarts.RemoveRange(0, count);
    }

    public void MarkDead()
    {
        Updates.MarkDead();
        LateUpdates.MarkDead();
        FixedUpdates.MarkDead();
    }

    public void Compact()
    {
        Updates.Compact();
        LateUpdates.Compact();
        FixedUpdates.Compact();
    }
}
