using System.Numerics;
using Engine;

namespace Tessel.Lerps;

/// <summary>
/// Turns its object between two sets of world Euler angles, each angle on its own and without wrapping:
/// 350 to 10 degrees goes back through 180.
/// </summary>
public class RotationLerp : Lerp<Vector3>
{
    public override void ChangeValue(float percentage) =>
        Transform.EulerAngles = Vector3.Lerp(BeginValue, EndValue, Mathf.Clamp01(percentage));
}
