using Engine.Rendering;

namespace Game.Ponies.Appearance.Items;

/// <summary>A bow, scarf or necklace under the chin.</summary>
public sealed class NeckItem : AppearanceItem
{
    public Sprite? Sprite;
}
