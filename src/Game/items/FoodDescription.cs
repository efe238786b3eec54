using Game.Save.Data;

namespace Game.Items;

/// <summary>A food article: <see cref="Value"/> is what one bite, or one finished bottle, feeds.</summary>
public class FoodDescription : ItemDescription
{
    public int Value;

    public override InventoryData.InventoryObjectTypes Type => InventoryData.InventoryObjectTypes.Food;
}
