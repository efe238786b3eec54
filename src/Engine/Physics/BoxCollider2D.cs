/*
 * Supplies a rectangle as one four-cornered polygon, built only when the base collider rebuilds
 * its fixtures, so a new size takes effect then.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>A rectangle collider: its size and offset are in the object's local space, so the object's scale applies.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        // An equal size is skipped, because marking the shape dirty stops the existing fixtures
        // from being reused.
        set { if (size != value) { size = value; MarkShapeDirty(); } }
    }

    internal override void BuildShapes(in Pose2D map, List<Shape> into)
    {
        var h = size * 0.5f;
        var o = Offset;
        var v = new Vertices(4)
        {
            Poses.ToAether(map.Apply(o + new Vector2(-h.X, -h.Y))),
            Poses.ToAether(map.Apply(o + new Vector2(h.X, -h.Y))),
            Poses.ToAether(map.Apply(o + new Vector2(h.X, h.Y))),
            Poses.ToAether(map.Apply(o + new Vector2(-h.X, h.Y))),
        };
        // Null when the mapped area is under 1e-8, as with zero width; the collider then gets no
        // fixture.
        var shape = Polygon(v);
        if (shape != null) into.Add(shape);
    }
}
