using System.Numerics;

namespace Tessel.Math;

/// <summary>Comparisons and angles of 3-vectors.</summary>
public static class Vector3Utils
{
    /// <summary>True when the squared distance is below <paramref name="precision"/> (squared, not plain distance).</summary>
    public static bool PrecisionEquals(Vector3 lhs, Vector3 rhs, float precision) =>
        (lhs - rhs).LengthSquared() < precision;

    /// <summary>The angle of (x, y) from the x axis; z is ignored.</summary>
    public static float AngleXRad(Vector3 vector) => Vector2Utils.AngleXRad(new Vector2(vector.X, vector.Y));

    public static float AngleX(Vector3 vector) => Vector2Utils.AngleX(new Vector2(vector.X, vector.Y));
}
