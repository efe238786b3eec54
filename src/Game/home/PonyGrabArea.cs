using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Home;

/// <summary>
/// The part of a pony a press may take hold of: a trigger as large as the part's own pictures, since the
/// solid shapes the body stands on are much thinner than what the player sees. It rides on the part's body,
/// weighs nothing and is tagged nothing, so only the pointer takes notice of it.
/// </summary>
public static class PonyGrabArea
{
    public const string Name = "Grab area";

    /// <summary>Pictures carry a soft transparent margin; the area keeps to the drawn middle of them.</summary>
    public const float Fill = 0.85f;

    public static void Add(GameObject part, DraggableObject drag)
    {
        foreach (var child in part.Transform.Children)
            if (child.GameObject.Name == Name) return;
        var box = PictureBox(part);
        if (box == null) return;
        var go = new GameObject(Name, part.Transform) { Layer = part.Layer };
        go.Transform.LocalPosition = Vector3.Zero;
        var (min, max) = box.Value;
        go.AddComponent(new BoxCollider2D { Size = (max - min) * Fill, Offset = (min + max) * 0.5f, IsTrigger = true, PointerOnly = true });
        go.AddComponent(new DraggablePart { Draggable = drag, Part = part });
    }

    // The pictures of the part in its own space, leaving out those of other parts hung below it.
    private static (Vector2 Min, Vector2 Max)? PictureBox(GameObject part)
    {
        var any = false;
        Vector2 min = default, max = default;
        foreach (var renderer in part.GetComponentsInChildren<SpriteRenderer>(true))
        {
            if (renderer.Sprite == null || OwnedByAnotherPart(renderer.Transform, part.Transform)) continue;
            var b = renderer.LocalBounds;
            foreach (var corner in new[] { new Vector2(b.X, b.Y), new Vector2(b.XMax, b.Y), new Vector2(b.X, b.YMax), new Vector2(b.XMax, b.YMax) })
            {
                var world = renderer.Transform.TransformPoint(new Vector3(corner, 0f));
                var local = part.Transform.InverseTransformPoint(world);
                var p = new Vector2(local.X, local.Y);
                min = any ? Vector2.Min(min, p) : p;
                max = any ? Vector2.Max(max, p) : p;
                any = true;
            }
        }
        return any && max.X > min.X && max.Y > min.Y ? (min, max) : null;
    }

    private static bool OwnedByAnotherPart(Transform t, Transform part)
    {
        for (var p = t; p != null && p != part; p = p.Parent)
            if (p.GetComponent<Rigidbody2D>() != null) return true;
        return false;
    }
}
