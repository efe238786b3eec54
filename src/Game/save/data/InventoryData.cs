namespace Game.Save.Data;

/// <summary>Owned articles by item name.</summary>
public sealed partial class InventoryData
{
    public Dictionary<string, InventoryObjectData> ObjectsDict = new();
}
