/*
 * Files the described item under potions by overriding the inherited inventory type.
 */
using Game.Save.Data;

namespace Game.Items;

/// <summary>A potion article.</summary>
public class PotionDescription : ItemDescription
{
    public override InventoryData.InventoryObjectTypes Type => InventoryData.InventoryObjectTypes.Potion;
}
