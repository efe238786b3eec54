using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>
/// The turn about z of the last rotation read, kept until the rotation changes: every physics step reads the pose
/// of every body and shape two or three times, and most have not turned since the last step.
/// </summary>
internal struct AngleCache
{
    private Quaternion rotation;
    private float angle;
    private bool known;

    /// <summary>The same as <see cref="Poses.AngleOf"/>, bit for bit.</summary>
    public float Of(Quaternion q)
    {
        if (known && SameBits(q, rotation)) return angle;
        rotation = q;
        angle = Poses.AngleOf(q);
        known = true;
        return angle;
    }

    // Bits, not values: a rotation that differs only by the sign of a zero may give the opposite half-turn.
    private static bool SameBits(Quaternion a, Quaternion b) =>
        Unsafe.As<Quaternion, Vector128<int>>(ref a) == Unsafe.As<Quaternion, Vector128<int>>(ref b);
}
