using Game.Items;
using Game.Save.Data;

namespace Game.Home;

/// <summary>The description on the root of every furniture template: its price, whether the shop sells it, and where it stands.</summary>
public sealed class FurniturePiece : ItemDescription
{
    public FurnitureManager.FurniturePlaces Place = FurnitureManager.FurniturePlaces.Floor;

    public override InventoryData.InventoryObjectTypes Type => InventoryData.InventoryObjectTypes.Furniture;
}
