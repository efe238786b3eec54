using System.Numerics;
using Engine;

namespace Tessel.Lerps;

/// <summary>Moves its object between two positions, local or world.</summary>
public class PositionLerp : Lerp<Vector3>
{
    public bool LerpLocalPosition;

    public override void ChangeValue(float percentage)
    {
        var p = Vector3.Lerp(BeginValue, EndValue, Mathf.Clamp01(percentage));
        if (LerpLocalPosition) Transform.LocalPosition = p;
        else Transform.Position = p;
    }
}
