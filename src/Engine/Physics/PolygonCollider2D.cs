/*
 * Turns a local-space outline into convex shapes for the physics library. Replacing the outline
 * only marks the shape dirty; BuildShapes later maps the points into the carrying body's frame and
 * adds one shape or several pieces.
 */
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>A polygon collider from an outline in local space; a concave outline is cut into convex pieces.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>The outline, in order (either direction); a copy is kept.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            points = (Vector2[])value.Clone();
            MarkShapeDirty();
        }
    }

    internal override void BuildShapes(in Pose2D map, List<Shape> into)
    {
        if (points.Length < 3) return;
        var v = new Vertices(points.Length);
        // The offset is added before the map, so it turns and scales with the object.
        foreach (var p in points) v.Add(Poses.ToAether(map.Apply(p + Offset)));
        // Points on one line, or a scale of 0 on one axis, leave no area and so no shape.
        if (MathF.Abs(v.GetSignedArea()) < 1e-8f) return;
        // A convex outline with too many corners for one library shape is cut up as well.
        if (v.Count <= Settings.MaxPolygonVertices && v.IsConvex())
        {
            var shape = Polygon(v);
            if (shape != null) into.Add(shape);
            return;
        }
        // Points may come in either direction, and a mirroring scale reverses them, so the winding
        // is settled before cutting.
        v.ForceCounterClockWise();
        foreach (var piece in Triangulate.ConvexPartition(v, TriangulationAlgorithm.Earclip, true, 0.001f, false))
        {
            var shape = Polygon(piece);
            if (shape != null) into.Add(shape);
        }
    }
}
