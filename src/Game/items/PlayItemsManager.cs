using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Services;
using Game.Save;
using Game.Save.Data;
using Tessel.Utils;

namespace Game.Items;

/// <summary>
/// The single keeper of the loose items of the house. It knows every item template of "Prefabs/Items/PlayItems",
/// carries the live items (as its children, at the world origin) through the house's scenes, and on each scene
/// load replaces them with the saved items of that location.
/// </summary>
public sealed class PlayItemsManager : ObjectSceneLimiter
{
    public const string TemplatesFolder = "Prefabs/Items/PlayItems";

    /// <summary>
    /// A home holds a few dozen items; a location saved with more than this is damaged or made by hand. The
    /// items past it stay in the save untouched.
    /// </summary>
    public const int MaxPlacedItems = 500;

    public static PlayItemsManager? Instance => World.CurrentOrNull?.Singletons.Get<PlayItemsManager>();

    /// <summary>Every play item description, in load order.</summary>
    public List<ItemDescription> ItemDescriptions = new();

    /// <summary>The game record to work on when it is handed in directly (tests, tools); else the save manager's.</summary>
    public TamGameData? GameData;

    private PlayItemsData? playItemsData;
    private readonly Dictionary<ItemDescription, Prefab> templates = new();

    public PlayItemsData? PlayItemsData => playItemsData;

    public override void Awake()
    {
        if (Instance == null)
        {
            SetUp();
            World.Singletons.Set(this);
            var prefabs = World.Resources.LoadAll(TemplatesFolder);
            ItemDescriptions = new List<ItemDescription>(prefabs.Count);
            foreach (var prefab in prefabs)
            {
                var description = prefab.PrototypeIn(World).GetComponent<ItemDescription>();
                if (description == null) continue;
                ItemDescriptions.Add(description);
                templates[description] = prefab;
            }
            Transform.Position = Vector3.Zero;
        }
        else Destroy(GameObject);
        DontDestroyOnLoad(GameObject);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        World.Singletons.ClearIf(this);
    }

    public IEnumerable<ItemDescription> FoodDescriptions => OfType(InventoryData.InventoryObjectTypes.Food);
    public IEnumerable<ItemDescription> ToyDescriptions => OfType(InventoryData.InventoryObjectTypes.Toy);
    public IEnumerable<ItemDescription> PotionDescriptions => OfType(InventoryData.InventoryObjectTypes.Potion);

    private IEnumerable<ItemDescription> OfType(InventoryData.InventoryObjectTypes type) =>
        ItemDescriptions.Where(d => d.Type == type);

    /// <summary>The template a description was read from.</summary>
    public Prefab? TemplateOf(ItemDescription description) => templates.GetValueOrDefault(description);

    /// <summary>The template of the first description with this article name.</summary>
    public Prefab? TemplateOf(string name)
    {
        foreach (var d in ItemDescriptions)
            if (d.Name == name) return templates[d];
        return null;
    }

    public override void OnSceneLoaded(Scene scene)
    {
        base.OnSceneLoaded(scene);
        if (Destroyed || Instance != this) return;
        Init(scene.Name);
    }

    /// <summary>Brings the items under the manager in line with the saved list of the scene.</summary>
    public void Init(string sceneName)
    {
        var data = GameData ?? Resolve<DataSaveManager>()?.GetData<TamGameData>();
        if (data == null) return;
        playItemsData = data.PlayItemsData;
        var dict = playItemsData.PlayItemsDict;
        // The items carried in belong to the location just left, whose list already holds their records.
        DestroyCarriedItems();
        if (!dict.TryGetValue(sceneName, out var list))
        {
            list = new List<PlayItemsData.PlayItemData>();
            dict[sceneName] = list;
            PlaceStartingItems();
            return;
        }
        if (list.Count > MaxPlacedItems)
            World.Services.Log.Write(LogLevel.Warning,
                $"PlayItemsManager: {sceneName} holds {list.Count} items in the save; the first {MaxPlacedItems} are placed, the other {list.Count - MaxPlacedItems} stay in the save untouched.");
        foreach (var record in list.Take(MaxPlacedItems).ToArray())
        {
            var template = record.Name != null ? TemplateOf(record.Name) : null;
            if (template == null)
            {
                World.Services.Log.Write(LogLevel.Warning, $"PlayItemsManager: no item named \"{record.Name}\"; its record is skipped.");
                continue;
            }
            var item = Instantiate(template, Transform).GetComponentInChildren<PlayItem>(true);
            if (item != null) item.Data = record;
        }
    }

    private void DestroyCarriedItems()
    {
        foreach (var item in GetComponentsInChildren<PlayItem>())
            if (item.GameObject != GameObject) DestroyImmediate(item.GameObject);
    }

    private void PlaceStartingItems()
    {
        var starting = World.FindObjectOfType<StartingPlayItems>();
        if (starting == null) return;
        foreach (var (name, position) in starting.Items)
        {
            var template = TemplateOf(name);
            if (template == null) continue;
            var go = Instantiate(template, Transform);
            go.Transform.Position = position;
            var item = go.GetComponentInChildren<PlayItem>(true);
            if (item != null) AddPlayItem(item);
        }
    }

    /// <summary>Records an item in the list of the active scene (placed from the inventory, or left by a pony).</summary>
    public void AddPlayItem(PlayItem playItem)
    {
        var list = ActiveList(true);
        list?.Add(playItem.Data);
    }

    /// <summary>Takes the item's own record out of the list of the active scene.</summary>
    public void Remove(PlayItem playItem)
    {
        if (playItem.playItemData == null) return;
        ActiveList(false)?.Remove(playItem.playItemData);
    }

    private List<PlayItemsData.PlayItemData>? ActiveList(bool create)
    {
        playItemsData ??= (GameData ?? Resolve<DataSaveManager>()?.GetData<TamGameData>())?.PlayItemsData;
        if (playItemsData == null) return null;
        var key = World.Scenes.ActiveSceneName;
        if (playItemsData.PlayItemsDict.TryGetValue(key, out var list)) return list;
        if (!create) return null;
        list = new List<PlayItemsData.PlayItemData>();
        playItemsData.PlayItemsDict[key] = list;
        return list;
    }
}
