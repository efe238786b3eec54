using System.Numerics;
using Engine;
using Engine.UI;
using Game.Home;
using Game.Items;
using Types = Game.Save.Data.InventoryData.InventoryObjectTypes;

namespace Game.Economy;

/// <summary>
/// The window of the loose items (food, toys, potions), optionally showing one kind only. Placing an item from
/// the inventory puts it under the pointer already being dragged: the press on the place button holds it.
/// One per scene.
/// </summary>
public sealed class PlayItemsWindow : ItemsWindow<ItemDescription>
{
    public static PlayItemsWindow? Instance => World.CurrentOrNull?.Singletons.Get<PlayItemsWindow>();

    /// <summary>Fires at the moment the pointer goes down on it.</summary>
    public PressableButton? PlaceButton;

    private Types? type;
    private PlayItemsManager? manager;
    private PlayItemsManager? listsOf;
    private Types? listsFor;
    private List<ItemDescription> list = new();
    private bool listMade;

    /// <summary>The kind shown, or none for every play item.</summary>
    public Types? Type => type;

    public override void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
        base.Awake();
        PlaceButton?.OnPress.AddListener(PlaceItem);
    }

    public override void Start()
    {
        manager = Resolve<PlayItemsManager>();
        base.Start();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        World.Singletons.ClearIf(this);
    }

    public override IReadOnlyList<ItemDescription> ItemDescriptions
    {
        get
        {
            if (manager == null) return [];
            // The manager reads its catalogue once, so a kind's list is made once per filter.
            if (!listMade || manager != listsOf || listsFor != type)
            {
                listMade = true;
                listsOf = manager;
                listsFor = type;
                list = (type switch
                {
                    Types.Food => manager.FoodDescriptions,
                    Types.Toy => manager.ToyDescriptions,
                    Types.Potion => manager.PotionDescriptions,
                    _ => manager.ItemDescriptions,
                }).ToList();
            }
            return list;
        }
    }

    private static readonly Types[] PlayKinds = [Types.Food, Types.Toy, Types.Potion];

    protected override IReadOnlyCollection<Types> Kinds => PlayKinds;

    protected override Prefab? TemplateOf(ItemDescription description) => manager?.TemplateOf(description);

    public void SetFoodType() => SetType(Types.Food);
    public void SetToyType() => SetType(Types.Toy);
    public void SetPotionType() => SetType(Types.Potion);
    public void SetAllType() => SetType(null);

    // A new filter is a new list: the window starts again at its first article.
    private void SetType(Types? newType)
    {
        if (type == newType) return;
        type = newType;
        CurrentObjectIndex = 0;
    }

    protected override void SetActiveInventoryItemUI(bool active) => SetShown(PlaceButton, active);

    /// <summary>
    /// Takes one of the shown article out of the inventory and puts it into the home under the pointer,
    /// already held, so the press that placed it drags it.
    /// </summary>
    public void PlaceItem()
    {
        var description = Current;
        if (description == null || manager == null || inventory == null || Owned(description.Name) < 1) return;
        var template = TemplateOf(description);
        if (template == null) return;
        Close();
        var depth = description.Transform.LocalPosition.Z;
        var camera = World.MainCamera;
        var at = new Vector3(0f, 0f, depth);
        if (camera != null)
        {
            var pointer = Input.PointerPosition;
            var p = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, depth - camera.Transform.Position.Z));
            at = new Vector3(p.X, p.Y, depth);
        }
        var go = Instantiate(template, manager.Transform);
        go.Transform.Position = at;
        inventory.RemoveObject(description.Name);
        var item = go.GetComponentInChildren<PlayItem>(true);
        if (item != null) manager.AddPlayItem(item);
        go.GetComponentInChildren<DraggableItem>(true)?.Begin();
    }
}
