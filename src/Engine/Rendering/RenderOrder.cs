using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The order the world is drawn in for a camera, back to front: sorting layer, then sorting order, then
/// depth along the camera's view (far first), then creation order. A sorting group sorts as one renderer
/// by its own values and keeps its members together.
/// </summary>
/// <remarks>
/// Drawn every frame, so the work is kept small: each renderer keeps its chain of sorting groups until the
/// hierarchy changes, and the sort starts from the order the caller's list held last frame, which is nearly
/// always the order of this frame too.
/// </remarks>
public static class RenderOrder
{
    private readonly struct Node(object owner, int layer, int order, float depth, long id)
    {
        public readonly object Owner = owner;
        public readonly int Layer = layer;
        public readonly int Order = order;
        public readonly float Depth = depth;
        public readonly long Id = id;
    }

    private readonly record struct Entry(Renderer Renderer, int Start, int Length);

    /// <summary>An insertion sort that moves entries more than this many times per entry gives way to a full sort.</summary>
    private const int MovesPerEntry = 4;

    // The buffers of one sort, kept between frames (per thread, as worlds are per thread) so drawing allocates nothing.
    private sealed class Sorter
    {
        /// <summary>Made once: a method group would be wrapped in a new delegate every frame.</summary>
        public readonly Comparison<Entry> Comparison;

        public Sorter() => Comparison = Compare;

        public Node[] Nodes = new Node[256];
        public int NodeCount;
        public readonly List<Entry> Found = new();
        public Entry[] Entries = new Entry[256];
        public readonly List<SortingGroup> Groups = new();

        public void AddNode(in Node n)
        {
            if (NodeCount == Nodes.Length) Array.Resize(ref Nodes, Nodes.Length * 2);
            Nodes[NodeCount++] = n;
        }

        public int Compare(Entry a, Entry b)
        {
            var n = Math.Min(a.Length, b.Length);
            for (var i = 0; i < n; i++)
            {
                ref readonly var x = ref Nodes[a.Start + i];
                ref readonly var y = ref Nodes[b.Start + i];
                if (ReferenceEquals(x.Owner, y.Owner)) continue;
                var c = x.Layer.CompareTo(y.Layer);
                if (c != 0) return c;
                c = x.Order.CompareTo(y.Order);
                if (c != 0) return c;
                c = y.Depth.CompareTo(x.Depth); // the farther one first
                if (c != 0) return c;
                return x.Id.CompareTo(y.Id);
            }
            return a.Length.CompareTo(b.Length);
        }
    }

    [ThreadStatic] private static Sorter? sorter;
    private static long lastStamp;

    /// <summary>The visible renderers of the world in drawing order for this camera.</summary>
    public static List<Renderer> For(World world, Camera camera)
    {
        var result = new List<Renderer>();
        Collect(world, camera, result);
        return result;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the visible renderers in drawing order. What the list holds before is
    /// taken as a guess of the order (last frame's, when the caller keeps the list): a good guess makes the sort
    /// cheap, and any guess gives the same order.
    /// </summary>
    public static void Collect(World world, Camera camera, List<Renderer> into)
    {
        var s = sorter ??= new Sorter();
        var stamp = Interlocked.Increment(ref lastStamp);
        s.NodeCount = 0;
        s.Found.Clear();
        var camPos = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var version = world.HierarchyVersion + 1;
        foreach (var r in world.Registry<Renderer>())
        {
            if (!r.IsActiveAndEnabled || !r.HasContent) continue;
            if ((camera.CullingMask & (1 << r.GameObject.Layer)) == 0) continue;
            var start = s.NodeCount;
            AddPath(s, r, version, camPos, forward);
            r.SortStamp = stamp;
            r.SortEntry = s.Found.Count;
            s.Found.Add(new Entry(r, start, s.NodeCount - start));
        }

        // Last frame's order first, then the renderers it did not hold.
        var count = s.Found.Count;
        if (s.Entries.Length < count) s.Entries = new Entry[Math.Max(count, s.Entries.Length * 2)];
        var entries = s.Entries.AsSpan(0, count);
        var placed = 0;
        foreach (var r in into)
        {
            if (r.SortStamp != stamp || r.SortPlaced == stamp) continue;
            r.SortPlaced = stamp;
            entries[placed++] = s.Found[r.SortEntry];
        }
        foreach (var e in s.Found)
            if (e.Renderer.SortPlaced != stamp)
                entries[placed++] = e;

        Sort(s, entries);
        into.Clear();
        foreach (var e in entries) into.Add(e.Renderer);
    }

    /// <summary>Insertion sort, quick on a nearly sorted span; a span far from sorted is sorted in full instead.</summary>
    private static void Sort(Sorter s, Span<Entry> entries)
    {
        var budget = MovesPerEntry * entries.Length + 64;
        for (var i = 1; i < entries.Length; i++)
        {
            var x = entries[i];
            var j = i - 1;
            while (j >= 0 && s.Compare(entries[j], x) > 0)
            {
                entries[j + 1] = entries[j];
                j--;
                budget--;
            }
            entries[j + 1] = x;
            if (budget < 0)
            {
                entries.Sort(s.Comparison);
                return;
            }
        }
    }

    /// <summary>The renderer's enabled sorting groups, outermost first, then the renderer itself.</summary>
    private static void AddPath(Sorter s, Renderer r, int version, Vector3 camPos, Vector3 forward)
    {
        if (r.SortingChainVersion != version) FindChain(s, r, version);
        foreach (var g in r.SortingChain)
            if (g.Enabled && !g.Destroyed)
                s.AddNode(new Node(g, g.SortingLayer, g.SortingOrder, Depth(g.Transform, camPos, forward), g.Order));
        s.AddNode(new Node(r, r.SortingLayer, r.SortingOrder, Depth(r.Transform, camPos, forward), r.Order));
    }

    /// <summary>
    /// The first sorting group of every object from the renderer up, enabled or not (whether it is enabled is asked
    /// at each sort); the array is replaced only when the chain differs, so a hierarchy change elsewhere costs nothing.
    /// </summary>
    private static void FindChain(Sorter s, Renderer r, int version)
    {
        s.Groups.Clear();
        for (var t = r.Transform; t != null; t = t.Parent)
            if (t.GameObject.SortingGroupOf is { } g) s.Groups.Add(g);
        var chain = r.SortingChain;
        var same = chain.Length == s.Groups.Count;
        for (var i = 0; same && i < chain.Length; i++) same = ReferenceEquals(chain[i], s.Groups[chain.Length - 1 - i]);
        if (!same)
        {
            chain = new SortingGroup[s.Groups.Count];
            for (var i = 0; i < chain.Length; i++) chain[i] = s.Groups[chain.Length - 1 - i];
            r.SortingChain = chain;
        }
        r.SortingChainVersion = version;
    }

    private static float Depth(Transform t, Vector3 camPos, Vector3 forward) => Vector3.Dot(t.Position - camPos, forward);
}
