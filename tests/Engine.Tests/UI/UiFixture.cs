using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A world with a 1920 × 1080 reference canvas, scripted input and helpers to add elements and click.</summary>
internal sealed class UiFixture : Driver
{
    public UiFixture(int width = 1920, int height = 1080) : base(new World())
    {
        World.Screen.Width = width;
        World.Screen.Height = height;
        var root = new GameObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
    }

    public Canvas Canvas { get; }

    public void Resize(int width, int height)
    {
        World.Screen.Width = width;
        World.Screen.Height = height;
    }

    /// <summary>An element anchored at a point of its parent (the canvas by default), with an image on it.</summary>
    public GameObject Element(string name, Vector2 anchor, Vector2 position, Vector2 size, GameObject? parent = null)
    {
        var go = new GameObject(name, (parent ?? Canvas.GameObject).Transform);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        go.AddComponent<Image>();
        return go;
    }

    /// <summary>
    /// A random tree of elements under the canvas: each one placed at a random anchor, offset and size under an
    /// earlier element (or the canvas), then handed to <paramref name="dress"/> with its index. The canvas comes first
    /// in the list returned, the elements after it in the order made.
    /// </summary>
    public List<GameObject> RandomTree(System.Random random, int count, Action<GameObject, int> dress)
    {
        var all = new List<GameObject> { Canvas.GameObject };
        for (var i = 0; i < count; i++)
        {
            var parent = all[random.Next(all.Count)];
            var go = Element("E" + i, new Vector2((float)random.NextDouble(), (float)random.NextDouble()),
                new Vector2(random.Next(-200, 200), random.Next(-200, 200)), new Vector2(random.Next(60, 700), random.Next(60, 500)), parent);
            dress(go, i);
            all.Add(go);
        }
        return all;
    }

    /// <summary>
    /// What the pointer should hit at a point, worked out the slow way: the draw list back to front, each graphic laid
    /// out and its groups read on its own (no marks, no kept answers), for checking the ray cast against.
    /// </summary>
    public static Graphic? TopByDrawList(UiSystem sys, Vector2 at)
    {
        var list = sys.DrawList();
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i];
            if (!g.RaycastTarget || !UiSystem.GroupBlocksRaycasts(g.GameObject)) continue;
            if (g.RectTransform is { } rt && rt.ContainsScreenPoint(at)) return g;
        }
        return null;
    }
}
