namespace Game.Save.Data;

/// <summary>The current game: house, ponies, furniture, items, inventory and the scene last visited.</summary>
public sealed class TamGameData : IData
{
    public MineWorkData MineWorkData = new();
    public RoomsData RoomsData = new();
    public PoniesData PoniesData = new();
    public FurnitureData FurnitureData = new();
    public InventoryData InventoryData = new();
    public SceneData SceneData = new();
    public PlayItemsData PlayItemsData = new();
    public float DayTime;
}
