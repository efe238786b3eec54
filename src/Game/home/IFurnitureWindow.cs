namespace Game.Home;

/// <summary>The furniture window as the mover sees it while a piece taken from the inventory is being placed.</summary>
public interface IFurnitureWindow
{
    /// <summary>Opens the window again on the inventory's furniture (the placing was cancelled).</summary>
    void OpenAsInventory();
}
