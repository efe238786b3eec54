using Engine.Rendering;

namespace Game.Ponies.Appearance.Items;

/// <summary>A hat, worn on the head.</summary>
public sealed class Hat : AppearanceItem
{
    public Sprite? HatSprite;
}
