using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Maps points of a collider's local space into the space of the body carrying it (a 2×2 part for rotation and
/// scale plus a shift). Comparing two of these tells whether a collider's shape must be rebuilt.
/// </summary>
internal readonly record struct Pose2D(float A, float B, float C, float D, float Tx, float Ty)
{
    /// <summary>The map from <paramref name="localToWorld"/> space into the frame of a body at (position, angle).</summary>
    public static Pose2D Relative(in Matrix4x4 localToWorld, Vector2 position, float angle)
    {
        var cos = MathF.Cos(angle);
        var sin = MathF.Sin(angle);
        // Local x axis, local y axis and origin in world xy (row-vector matrices), each turned back by the body's angle.
        var ax = localToWorld.M11; var ay = localToWorld.M12;
        var bx = localToWorld.M21; var by = localToWorld.M22;
        var ox = localToWorld.M41 - position.X; var oy = localToWorld.M42 - position.Y;
        return new Pose2D(
            cos * ax + sin * ay, -sin * ax + cos * ay,
            cos * bx + sin * by, -sin * bx + cos * by,
            cos * ox + sin * oy, -sin * ox + cos * oy);
    }

    public Vector2 Apply(Vector2 p) => new(A * p.X + C * p.Y + Tx, B * p.X + D * p.Y + Ty);

    /// <summary>How much lengths grow, at most, along the two local axes.</summary>
    public float MaxScale => MathF.Max(MathF.Sqrt(A * A + B * B), MathF.Sqrt(C * C + D * D));

    /// <summary>Equal within rounding; the shift is compared with a tolerance that suits the distance from the origin.</summary>
    public bool Near(in Pose2D o, float shiftTolerance)
    {
        const float eps = 1e-4f;
        return MathF.Abs(A - o.A) < eps && MathF.Abs(B - o.B) < eps && MathF.Abs(C - o.C) < eps &&
               MathF.Abs(D - o.D) < eps && MathF.Abs(Tx - o.Tx) <= shiftTolerance && MathF.Abs(Ty - o.Ty) <= shiftTolerance;
    }
}
