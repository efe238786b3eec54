using Game.Save.Data;

namespace Game.Items;

/// <summary>A toy article (a pacifier, a ball, soap).</summary>
public class ToyDescription : ItemDescription
{
    public override InventoryData.InventoryObjectTypes Type => InventoryData.InventoryObjectTypes.Toy;
}
