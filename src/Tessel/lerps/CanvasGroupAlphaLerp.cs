using Engine;
using Engine.UI;

namespace Tessel.Lerps;

/// <summary>Fades a whole window and its children through the canvas group on its object.</summary>
public class CanvasGroupAlphaLerp : Lerp<float>
{
    private CanvasGroup? group;

    public override void ChangeValue(float percentage)
    {
        group ??= GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = Mathf.Lerp(BeginValue, EndValue, percentage);
    }
}
