/*
 * Keeps a point as three mutable floats and converts implicitly to and from Vector3.
 */
using System.Numerics;

namespace Tessel.Data;

/// <summary>A saved three-dimensional point.</summary>
public sealed class Vector3Data
{
    public float X;
    public float Y;
    public float Z;

    public Vector3Data() { }

    public Vector3Data(float x, float y, float z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    /// <summary>
    /// Copies into the existing object, so shared references see the new point; assigning a Vector3
    /// to a variable of this type replaces the object.
    /// </summary>
    public void Set(Vector3 value)
    {
        X = value.X;
        Y = value.Y;
        Z = value.Z;
    }

    public static implicit operator Vector3(Vector3Data data) => new(data.X, data.Y, data.Z);

    public static implicit operator Vector3Data(Vector3 value) => new(value.X, value.Y, value.Z);

    public override string ToString() => $"({X}, {Y}, {Z})";
}
