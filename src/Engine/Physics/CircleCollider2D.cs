using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A circle collider; a non-uniform scale makes it as big as the larger of the two scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = MathF.Max(0f, value); MarkShapeDirty(); } }
    }

    internal override void BuildShapes(in Pose2D map, List<Shape> into)
    {
        var r = radius * map.MaxScale;
        if (r <= 1e-6f) return;
        into.Add(new CircleShape(r, 1f) { Position = Poses.ToAether(map.Apply(Offset)) });
    }
}
