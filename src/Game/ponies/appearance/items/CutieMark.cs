using Engine.Rendering;

namespace Game.Ponies.Appearance.Items;

/// <summary>A cutie mark on the flank.</summary>
public sealed class CutieMark : AppearanceItem
{
    public Sprite? MarkSprite;
}
