namespace Game.Save.Data;

public sealed partial class InventoryData
{
    /// <summary>The kinds of article in the inventory.</summary>
    public enum InventoryObjectTypes
    {
        Furniture = 0,
        Food = 1,
        Toy = 2,
        Potion = 3,
    }
}
