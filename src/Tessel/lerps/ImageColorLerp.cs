/*
 * Blends an image's colour by the progress it is given.
 */
using Engine;
using Engine.UI;

namespace Tessel.Lerps;

/// <summary>Tints the interface image on its object.</summary>
public class ImageColorLerp : Lerp<Color>
{
    private Image? image;

    public override void ChangeValue(float percentage)
    {
        // Looked up until found, then reused by later calls.
        image ??= GetComponent<Image>();
        if (image != null) image.Color = Color.Lerp(BeginValue, EndValue, percentage);
    }
}
