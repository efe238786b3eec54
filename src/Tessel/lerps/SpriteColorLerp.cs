/*
 * Blends a sprite's colour by the progress it is given.
 */
using Engine;
using Engine.Rendering;

namespace Tessel.Lerps;

/// <summary>Tints the sprite renderer on its object.</summary>
public class SpriteColorLerp : Lerp<Color>
{
    private SpriteRenderer? sprite;

    public override void ChangeValue(float percentage)
    {
        // The renderer is cached once found; until then nothing is tinted.
        sprite ??= GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Color = Color.Lerp(BeginValue, EndValue, percentage);
    }
}
