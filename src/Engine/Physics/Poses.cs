using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>Conversions between our transforms and numbers and the physics library's.</summary>
internal static class Poses
{
    public static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(AVector2 v) => new(v.X, v.Y);

    /// <summary>A transform's place in the x-y plane and its turn about z, in radians.</summary>
    public static void Read(Transform t, out Vector2 position, out float angle)
    {
        var p = t.Position;
        position = new Vector2(p.X, p.Y);
        angle = AngleOf(t.Rotation);
    }

    /// <summary>Like <see cref="Read(Transform, out Vector2, out float)"/>, the angle kept from the last read while the rotation stays.</summary>
    public static void Read(Transform t, ref AngleCache cache, out Vector2 position, out float angle)
    {
        var p = t.Position;
        position = new Vector2(p.X, p.Y);
        angle = cache.Of(t.Rotation);
    }

    /// <summary>The turn about z of a rotation, in radians.</summary>
    public static float AngleOf(Quaternion q)
    {
        var right = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(right.Y, right.X);
    }

    /// <summary>The difference b − a wrapped into (−π, π].</summary>
    public static float DeltaAngle(float a, float b)
    {
        var d = (b - a) % (2f * MathF.PI);
        if (d > MathF.PI) d -= 2f * MathF.PI;
        else if (d <= -MathF.PI) d += 2f * MathF.PI;
        return d;
    }

    /// <summary>Positions this close count as the same; far from the origin floats are coarser, so the tolerance grows.</summary>
    public static bool SamePosition(Vector2 a, AVector2 b) =>
        MathF.Abs(a.X - b.X) <= Tolerance(a) && MathF.Abs(a.Y - b.Y) <= Tolerance(a);

    public static float Tolerance(Vector2 p) => 1e-4f * (1f + MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)));

    public static bool SameAngle(float a, float b) => a == b || MathF.Abs(DeltaAngle(a, b)) <= 1e-4f;

    /// <summary>Writes a body's pose into its transform: x, y and the turn about z; the depth stays.</summary>
    public static void Write(Transform t, AVector2 position, float angle)
    {
        var z = t.Position.Z;
        t.Position = new Vector3(position.X, position.Y, z);
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }
}
