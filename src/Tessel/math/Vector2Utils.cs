using System.Numerics;

namespace Tessel.Math;

/// <summary>Angles and rotations of 2-vectors; degrees unless the name ends in Rad.</summary>
public static class Vector2Utils
{
    public static float AngleXRad(Vector2 vector) => MathF.Atan2(vector.Y, vector.X);

    /// <summary>The angle from the x axis in [0, 360).</summary>
    public static float AngleX(Vector2 vector)
    {
        var a = AngleXRad(vector) * 57.29578f;
        return a < 0f ? a + 360f : a;
    }

    /// <summary>Counter-clockwise.</summary>
    public static Vector2 RotateRad(Vector2 vector, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(cos * vector.X - sin * vector.Y, cos * vector.Y + sin * vector.X);
    }

    public static Vector2 Rotate(Vector2 vector, float degrees) => RotateRad(vector, degrees * 0.017453292f);
}
