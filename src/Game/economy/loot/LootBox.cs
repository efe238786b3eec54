using Engine;

namespace Game.Economy.Loot;

/// <summary>A gift box of the gift-box scene: opening it draws its reward.</summary>
public abstract class LootBox : Component
{
    public abstract Loot Open();
}
