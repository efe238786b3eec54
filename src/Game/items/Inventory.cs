using Engine;
using Engine.Services;
using Engine.UI;
using Game.Ads;
using Game.Economy;
using Game.Flow;
using Game.Save;
using Game.Save.Data;
using Tessel.Lerps;

namespace Game.Items;

/// <summary>
/// Counts what the player owns but has not put into the home, by article name. Each addition can play a "+1"
/// label; several additions play it one after another. One per scene.
/// </summary>
public sealed class Inventory : Component, IAwake, IStart, IUpdate, IDestroy
{
    public static Inventory? Instance => World.CurrentOrNull?.Singletons.Get<Inventory>();

    public InventoryData? InventoryData;

    /// <summary>The screen button that opens the inventory window.</summary>
    public Button? OpenInventoryButton;

    /// <summary>Plays the plus-one label (its events show and hide it); optional.</summary>
    public Lerper? ValueChangedLerper;

    public GameObject? ValueChangedLabel;

    private int updates;

    /// <summary>Plays of the label still to come.</summary>
    public int PendingLabelPlays => updates;

    public void Awake() => World.Singletons.Claim(this);

    public void Start()
    {
        if (Instance != this) return;
        InventoryData ??= Resolve<DataSaveManager>()?.GetData<TamGameData>()?.InventoryData;
        if (InventoryData != null) DropEmptyEntries(InventoryData);
        OpenInventoryButton?.OnClick.AddListener(OnOpenInventoryButtonClick);
    }

    /// <summary>
    /// Opens the window of what the player owns: the furniture while the home is being arranged, otherwise play
    /// items of every kind. A scene without a furniture window has no inventory to open.
    /// </summary>
    public void OnOpenInventoryButtonClick()
    {
        var furniture = World.Singletons.Get<FurnitureWindow>();
        if (furniture == null) return;
        if (Resolve<GameStateManager>()?.State == GameStateManager.States.MoveEdit) furniture.OpenAsInventory();
        else
        {
            var window = Resolve<PlayItemsWindow>();
            if (window == null) return;
            window.SetAllType();
            window.OpenAsInventory();
        }
        World.Services.Get<IBannerAds>()?.ShowBanner();
    }

    // An entry always counts one piece or more; a damaged save may hold zero or less, which owns nothing.
    private void DropEmptyEntries(InventoryData data)
    {
        List<string>? empty = null;
        foreach (var (name, entry) in data.ObjectsDict)
            if (entry == null || entry.Count < 1) (empty ??= new()).Add(name);
        if (empty == null) return;
        foreach (var name in empty) data.ObjectsDict.Remove(name);
        World.Services.Log.Write(LogLevel.Warning,
            $"Inventory: entries with no pieces were dropped: {string.Join(", ", empty)}.");
    }

    public void OnDestroy() => World.Singletons.ClearIf(this);

    public void Update()
    {
        if (updates <= 0 || ValueChangedLabel == null || ValueChangedLerper == null || ValueChangedLabel.ActiveSelf) return;
        updates--;
        ValueChangedLerper.Increase();
    }

    /// <summary>One more of an article; returns its new count (0 with no record to count in).</summary>
    public int AddObject(string name, InventoryData.InventoryObjectTypes type)
    {
        var data = Record();
        if (data == null) return 0;
        int count;
        if (data.ObjectsDict.TryGetValue(name, out var entry) && entry is { Count: > 0 })
        {
            entry.Count += 1;
            count = entry.Count;
            World.Services.Log.Write(LogLevel.Info, name);
        }
        else
        {
            data.ObjectsDict[name] = new InventoryData.InventoryObjectData { Type = type, Count = 1 };
            count = 1;
        }
        if (ValueChangedLerper != null) updates++;
        return count;
    }

    public int AddObject(ItemDescription description) => AddObject(description.Name, description.Type);

    /// <summary>A dragged item dropped over the inventory: counted under its article name and kind.</summary>
    public int AddPlayItem(PlayItem playItem)
    {
        var description = playItem.GetComponent<ItemDescription>();
        return AddObject(playItem.Name, description?.Type ?? InventoryData.InventoryObjectTypes.Toy);
    }

    public int AddFurnitureByData(FurnitureData.FurniturePieceData record) =>
        AddObject(record.Name ?? "", InventoryData.InventoryObjectTypes.Furniture);

    public void RemoveFurnitureByData(FurnitureData.FurniturePieceData record) => RemoveObject(record.Name ?? "");

    /// <summary>One fewer of an article; the last one takes its entry away; an unknown name changes nothing.</summary>
    public void RemoveObject(string name)
    {
        var data = Record();
        if (data == null || !data.ObjectsDict.TryGetValue(name, out var entry)) return;
        if (entry.Count > 1) entry.Count -= 1;
        else data.ObjectsDict.Remove(name);
    }

    public void ShowPlusOne() => updates++;

    public int CountOf(string name) => Record()?.ObjectsDict.GetValueOrDefault(name)?.Count ?? 0;

    private InventoryData? Record() =>
        InventoryData ??= Resolve<DataSaveManager>()?.GetData<TamGameData>()?.InventoryData;
}
