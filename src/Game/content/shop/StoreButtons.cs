using System.Numerics;
using Engine;
using Engine.UI;
using Game.Economy;
using Game.Flow;
using Game.Items;
using Tessel.Lerps;

namespace Game.Content.Shop;

/// <summary>
/// The row of round buttons left of the gift-box button, near the top right of a home location's screen: the
/// inventory (a chest, with a "+1" that floats out of it for every piece counted in) and the food, toy, potion and
/// furniture stores; and the item windows they open. The right edge below the gift box is kept clear for the door
/// of the house, the top middle is the banner's and the arranging buttons', the bottom the portraits'.
/// </summary>
public static class StoreButtons
{
    public static readonly Vector2 ButtonSize = new(100, 100);
    public const float Spacing = 110f;
    /// <summary>Level with the gift-box button, below the arranging buttons' captions.</summary>
    public const float Top = -305f;
    /// <summary>The right end of the row, clear of the gift-box button.</summary>
    public const float Right = -170f;
    public const float PlusOneSeconds = 0.8f;

    public static void Build(World world, Transform hud)
    {
        var windows = ShopWindows.Build();
        // Pausing puts the pause panel in front of everything: an open item window makes way for it.
        var pauser = hud.GameObject.GetComponent<GamePauser>();
        pauser?.PauseEvent.AddListener(() =>
        {
            foreach (var window in windows.GetComponentsInChildren<IItemsWindow>())
                if (window.IsOpen) window.Close();
        });
        var stores = hud.GameObject.AddComponent<OpenStore>();
        var row = new (string Name, string Sprite, Action? Click)[]
        {
            ("Inventory button", "ui/inventory", null),
            ("Food store button", "ui/store_food", stores.OpenFoodStore),
            ("Toy store button", "ui/store_toy", stores.OpenToyStore),
            ("Potion store button", "ui/store_potion", stores.OpenPotionStore),
            ("Furniture store button", "ui/store_furniture", stores.OpenFurnitureStore),
        };
        Button? inventoryButton = null;
        for (var i = 0; i < row.Length; i++)
        {
            // The chest stands at the left end, so its "+1" floats over bare wall.
            var x = Right - (row.Length - 1 - i) * Spacing;
            var b = UiKit.Button(row[i].Name, hud, new Vector2(1, 1), new Vector2(x, Top), ButtonSize, row[i].Sprite);
            if (row[i].Click != null) b.OnClick.AddListener(row[i].Click!);
            else inventoryButton = b;
        }
        var inventory = world.FindObjectOfType<Inventory>(true);
        if (inventory == null || inventoryButton == null) return;
        inventory.OpenInventoryButton = inventoryButton;
        var (label, lerper) = PlusOne(inventoryButton.Transform);
        inventory.ValueChangedLabel = label;
        inventory.ValueChangedLerper = lerper;
    }

    /// <summary>A "+1" that floats out of the chest to its left and fades; the end of the run lets the next one through.</summary>
    private static (GameObject, Lerper) PlusOne(Transform button)
    {
        var text = UiKit.Label("Plus one", button, new Vector2(0, 0.5f), new Vector2(-10, 0), new Vector2(120, 70), "+1", 56,
            UiKit.Rose, TextAnchor.MiddleRight, bold: true);
        UiKit.Rect(text.GameObject).Pivot = new Vector2(1, 0.5f);
        var holder = text.GameObject;
        holder.SetActive(false);
        var fade = holder.AddComponent(new TextColorLerp { BeginValue = UiKit.Rose, EndValue = UiKit.Rose.WithAlpha(0f) });
        var sink = holder.AddComponent(new RectPositionLerp
        {
            LerpAnchoredPosition = true, BeginValue = new Vector3(-10, 0, 0), EndValue = new Vector3(-110, 0, 0),
        });
        var both = holder.AddComponent(new MultiLerp { Lerps = [fade, sink] });
        var lerper = holder.AddComponent(new Lerper { LerpTime = PlusOneSeconds, UseUnscaledDeltaTime = true, Lerp = both });
        lerper.IncreasingBeginEvent.AddListener(() => holder.SetActive(true));
        lerper.IncreasingEndEvent.AddListener(() =>
        {
            holder.SetActive(false);
            lerper.Reset();
            lerper.Decrease(); // turn round, so the next run's begin event fires again
        });
        return (holder, lerper);
    }
}
