using Engine.Rendering;

namespace Game.Ponies.Appearance.Items;

/// <summary>Glasses over the eyes.</summary>
public sealed class Glasses : AppearanceItem
{
    public Sprite? GlassSprite;
}
