/*
 * Keeps a point as two mutable floats and converts implicitly to and from Vector2.
 */
using System.Numerics;

namespace Tessel.Data;

/// <summary>A saved two-dimensional point.</summary>
public sealed class Vector2Data
{
    public float X;
    public float Y;

    public Vector2Data() { }

    public Vector2Data(float x, float y)
    {
        X = x;
        Y = y;
    }

    public void Set(Vector2 value)
    {
        X = value.X;
        Y = value.Y;
    }

    /// <summary>
    /// Reads the fields directly, so converting a null reference throws instead of giving a zero
    /// vector.
    /// </summary>
    public static implicit operator Vector2(Vector2Data data) => new(data.X, data.Y);

    public static implicit operator Vector2Data(Vector2 value) => new(value.X, value.Y);

    public override string ToString() => $"({X}, {Y})";
}
