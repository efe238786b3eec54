namespace Game.Economy;

/// <summary>An item window of whatever catalogue, as the other windows see it: open or not, and closing.</summary>
public interface IItemsWindow
{
    bool IsOpen { get; }
    void Close();
}
