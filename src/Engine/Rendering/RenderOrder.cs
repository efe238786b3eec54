using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The order the world is drawn in for a camera, back to front: sorting layer, then sorting order, then
/// depth along the camera's view (far first), then creation order. A sorting group sorts as one renderer
/// by its own values and keeps its members together.
/// </summary>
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

    // The buffers of one sort, kept between frames (per thread, as worlds are per thread) so drawing allocates nothing.
    private sealed class Sorter : IComparer<Entry>
    {
        /// <summary>Made once: sorting with the comparer itself would wrap it in a new delegate every frame.</summary>
        public readonly Comparison<Entry> Comparison;

        public Sorter() => Comparison = Compare;

        public readonly List<Node> Nodes = new();
        public readonly List<Entry> Entries = new();
        public readonly List<SortingGroup> Groups = new();

        public int Compare(Entry a, Entry b)
        {
            var n = Math.Min(a.Length, b.Length);
            for (var i = 0; i < n; i++)
            {
                var x = Nodes[a.Start + i];
                var y = Nodes[b.Start + i];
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

    /// <summary>The visible renderers of the world in drawing order for this camera.</summary>
    public static List<Renderer> For(World world, Camera camera)
    {
        var result = new List<Renderer>();
        Collect(world, camera, result);
        return result;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the visible renderers in drawing order.</summary>
    public static void Collect(World world, Camera camera, List<Renderer> into)
    {
        into.Clear();
        var s = sorter ??= new Sorter();
        s.Nodes.Clear();
        s.Entries.Clear();
        var camPos = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        foreach (var r in world.Registry<Renderer>())
        {
            if (!r.IsActiveAndEnabled || !r.HasContent) continue;
            if ((camera.CullingMask & (1 << r.GameObject.Layer)) == 0) continue;
            var start = s.Nodes.Count;
            AddPath(s, r, camPos, forward);
            s.Entries.Add(new Entry(r, start, s.Nodes.Count - start));
        }
        s.Entries.Sort(s.Comparison);
        foreach (var e in s.Entries) into.Add(e.Renderer);
    }

    /// <summary>The renderer's sorting groups, outermost first, then the renderer itself.</summary>
    private static void AddPath(Sorter s, Renderer r, Vector3 camPos, Vector3 forward)
    {
        s.Groups.Clear();
        for (var t = r.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<SortingGroup>();
            if (g != null && g.Enabled) s.Groups.Add(g);
        }
        for (var i = s.Groups.Count - 1; i >= 0; i--)
        {
            var g = s.Groups[i];
            s.Nodes.Add(new Node(g, g.SortingLayer, g.SortingOrder, Depth(g.Transform, camPos, forward), g.Order));
        }
        s.Nodes.Add(new Node(r, r.SortingLayer, r.SortingOrder, Depth(r.Transform, camPos, forward), r.Order));
    }

    private static float Depth(Transform t, Vector3 camPos, Vector3 forward) => Vector3.Dot(t.Position - camPos, forward);
}
