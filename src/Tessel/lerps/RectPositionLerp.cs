using System.Numerics;
using Engine;
using Engine.UI;

namespace Tessel.Lerps;

/// <summary>Slides an interface element by its anchored position (x and y), or moves its world position.</summary>
public class RectPositionLerp : Lerp<Vector3>
{
    public bool LerpAnchoredPosition;
    private RectTransform? rect;

    public override void ChangeValue(float percentage)
    {
        var p = Vector3.Lerp(BeginValue, EndValue, Mathf.Clamp01(percentage));
        if (!LerpAnchoredPosition)
        {
            Transform.Position = p;
            return;
        }
        rect ??= GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = new Vector2(p.X, p.Y);
    }
}
