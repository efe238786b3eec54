using Game.Economy;
using Game.Save.Data;

namespace Game.Items;

/// <summary>
/// The description on the root of every item template: its price, whether the shop sells it, and its kind. The
/// root object's name is the item's name, which keys it in the inventory, the shop and saved records.
/// </summary>
public abstract class ItemDescription : BuyableObject
{
    public abstract InventoryData.InventoryObjectTypes Type { get; }
}
