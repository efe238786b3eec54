namespace Game.Save.Data;

public sealed partial class InventoryData
{
    /// <summary>How many of one article the player holds, and its kind.</summary>
    public sealed class InventoryObjectData
    {
        public InventoryObjectTypes Type;
        public int Count;
    }
}
