using Engine.Rendering;
using Game.Items;

namespace Game.Economy.Loot;

/// <summary>What a gift box held: one shop article with its picture, or an amount of coins.</summary>
public sealed class Loot
{
    public ItemDescription? Item;
    public Sprite? Sprite;
    public int Amount;
}
