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

    private sealed class Entry
    {
        public required Renderer Renderer;
        public required Node[] Path;
    }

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
        var camPos = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var entries = new List<Entry>();
        foreach (var r in world.Registry<Renderer>())
        {
            if (!r.IsActiveAndEnabled || !r.HasContent) continue;
            if ((camera.CullingMask & (1 << r.GameObject.Layer)) == 0) continue;
            entries.Add(new Entry { Renderer = r, Path = PathOf(r, camPos, forward) });
        }
        entries.Sort(Compare);
        foreach (var e in entries) into.Add(e.Renderer);
    }

    private static Node[] PathOf(Renderer r, Vector3 camPos, Vector3 forward)
    {
        var groups = new List<SortingGroup>();
        for (var t = r.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<SortingGroup>();
            if (g != null && g.Enabled) groups.Add(g);
        }
        var path = new Node[groups.Count + 1];
        for (var i = 0; i < groups.Count; i++)
        {
            var g = groups[groups.Count - 1 - i];
            path[i] = new Node(g, g.SortingLayer, g.SortingOrder, Depth(g.Transform, camPos, forward), g.Order);
        }
        path[^1] = new Node(r, r.SortingLayer, r.SortingOrder, Depth(r.Transform, camPos, forward), r.Order);
        return path;
    }

    private static float Depth(Transform t, Vector3 camPos, Vector3 forward) => Vector3.Dot(t.Position - camPos, forward);

    private static int Compare(Entry a, Entry b)
    {
        var n = Math.Min(a.Path.Length, b.Path.Length);
        for (var i = 0; i < n; i++)
        {
            var x = a.Path[i];
            var y = b.Path[i];
            if (ReferenceEquals(x.Owner, y.Owner)) continue;
            var c = x.Layer.CompareTo(y.Layer);
            if (c != 0) return c;
            c = x.Order.CompareTo(y.Order);
            if (c != 0) return c;
            c = y.Depth.CompareTo(x.Depth); // the farther one first
            if (c != 0) return c;
            return x.Id.CompareTo(y.Id);
        }
        return a.Path.Length.CompareTo(b.Path.Length);
    }
}
