using Engine.Rendering;

namespace Game.Ponies.Appearance.Items;

/// <summary>A hairstyle: one picture per hair piece (back mane, forelock, tail); every pony has one.</summary>
public sealed class Hairstyle : AppearanceItem
{
    public Sprite?[] HairStyleSprites = [];
}
