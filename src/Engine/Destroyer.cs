namespace Engine;

/// <summary>
/// Destruction: requests wait for the end of the frame (or their delay in game seconds); destroying an
/// object disables every component of its tree, then runs their destroyed moment, then unhooks the tree.
/// </summary>
internal sealed class Destroyer
{
    private readonly World world;
    private readonly List<EngineObject> queue = new();
    private readonly List<(EngineObject Obj, float At)> delayed = new();

    public Destroyer(World world) => this.world = world;

    public void Schedule(EngineObject obj, float delay)
    {
        if (delay > 0f) delayed.Add((obj, world.Time.TimeSinceStart + delay));
        else if (!queue.Contains(obj)) queue.Add(obj);
    }

    /// <summary>End of frame: due delayed requests join the queue, and the queue is emptied (also of what it adds).</summary>
    public void Flush()
    {
        if (delayed.Count > 0)
        {
            var now = world.Time.TimeSinceStart;
            for (var i = 0; i < delayed.Count; i++)
            {
                if (delayed[i].At > now) continue;
                if (!queue.Contains(delayed[i].Obj)) queue.Add(delayed[i].Obj);
                delayed.RemoveAt(i--);
            }
        }
        while (queue.Count > 0)
        {
            var obj = queue[0];
            queue.RemoveAt(0);
            DestroyNow(obj);
        }
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.Destroyed) return;
        switch (obj)
        {
            case Transform t:
                DestroyObject(t.GameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
            case GameObject g:
                DestroyObject(g);
                break;
        }
    }

    private void DestroyComponent(Component c)
    {
        world.Lifecycle.Deactivate(c);
        world.Routines.StopAll(c);
        if (c.Awoken && c is IDestroy d) world.Call(c, d, static x => x.OnDestroy());
        c.Destroyed = true;
        c.GameObject.RemoveComponent(c);
        world.Lifecycle.MarkDead();
    }

    private void DestroyObject(GameObject root)
    {
        if (root.Destroyed) return;
        var tree = new List<GameObject>();
        Collect(root, tree);
        foreach (var go in tree) go.Destroyed = true; // no new components, no re-entry
        foreach (var go in tree)
            foreach (var c in go.Components.ToArray())
                world.Lifecycle.Deactivate(c);
        foreach (var go in tree)
        {
            world.Routines.StopAllOf(go);
            foreach (var c in go.Components.ToArray())
                if (c.Awoken && c is IDestroy d) world.Call(c, d, static x => x.OnDestroy());
        }
        foreach (var go in tree)
        {
            foreach (var c in go.Components) c.Destroyed = true;
            go.ForceInactive();
            world.Unregister(go);
        }
        root.Transform.DetachFromParentSilently();
        world.Lifecycle.MarkDead();
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, into);
    }

    public int PendingCount => queue.Count + delayed.Count;
}
