using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A 3-D box volume (centre and size in the object's local space) for overlap tests between volumes, such as
/// the space a piece of furniture takes. Checked once per physics step by overlap of the boxes in world space;
/// a pair where at least one volume is a trigger reports enter and exit to both objects.
/// </summary>
public sealed class BoxCollider : Component, IEnable, IDisable
{
    private Vector3 size = Vector3.One;

    internal int Id;

    public Vector3 Center { get; set; }

    public Vector3 Size
    {
        get => size;
        set => size = Vector3.Abs(value);
    }

    public bool IsTrigger { get; set; } = true;

    /// <summary>The axis-aligned world box around the turned and scaled local box.</summary>
    public Bounds Bounds
    {
        get
        {
            var m = Transform.LocalToWorldMatrix;
            var h = size * 0.5f;
            var c = Vector3.Transform(Center, m);
            // The world box of a turned box: each axis grows by the absolute projections of the three half-edges.
            var ex = MathF.Abs(m.M11 * h.X) + MathF.Abs(m.M21 * h.Y) + MathF.Abs(m.M31 * h.Z);
            var ey = MathF.Abs(m.M12 * h.X) + MathF.Abs(m.M22 * h.Y) + MathF.Abs(m.M32 * h.Z);
            var ez = MathF.Abs(m.M13 * h.X) + MathF.Abs(m.M23 * h.Y) + MathF.Abs(m.M33 * h.Z);
            return new Bounds(c, new Vector3(ex, ey, ez) * 2f);
        }
    }

    public void OnEnable() => PhysicsWorld2D.Of(World).Volumes.Add(this);
    public void OnDisable() => PhysicsWorld2D.Of(World).Volumes.Remove(this);
}
