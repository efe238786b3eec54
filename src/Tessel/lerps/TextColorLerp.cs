using Engine;
using Engine.UI;

namespace Tessel.Lerps;

/// <summary>Tints the interface text on its object.</summary>
public class TextColorLerp : Lerp<Color>
{
    private Text? text;

    public override void ChangeValue(float percentage)
    {
        text ??= GetComponent<Text>();
        if (text != null) text.Color = Color.Lerp(BeginValue, EndValue, percentage);
    }
}
