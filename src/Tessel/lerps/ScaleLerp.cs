using System.Numerics;
using Engine;

namespace Tessel.Lerps;

/// <summary>Scales its object between two local scales.</summary>
public class ScaleLerp : Lerp<Vector3>
{
    public override void ChangeValue(float percentage) =>
        Transform.LocalScale = Vector3.Lerp(BeginValue, EndValue, Mathf.Clamp01(percentage));
}
