using Engine.Rendering;

namespace Game.Ponies.Appearance.Items;

/// <summary>Clothes on the chest; with a shoulder picture they have sleeves on both front legs too.</summary>
public sealed class ChestItem : AppearanceItem
{
    public Sprite? BodySprite;

    /// <summary>Empty for clothes without sleeves: then the shoulder slots stay hidden.</summary>
    public Sprite? ShoulderSprite;
}
