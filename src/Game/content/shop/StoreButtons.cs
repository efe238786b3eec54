using System.Numerics;
using Engine;
using Engine.UI;
using Game.Economy;
using Game.Items;
using Tessel.Lerps;

namespace Game.Content.Shop;

/// <summary>
/// The row of round buttons at the top of a home location's screen: the inventory (a chest, with a "+1" that
/// rises from it for every piece counted in) and the food, toy and potion stores; and the item windows they open.
/// </summary>
public static class StoreButtons
{
    public static readonly Vector2 ButtonSize = new(110, 110);
    public const float Spacing = 128f;
    public const float Top = -40f;
    public const float PlusOneSeconds = 0.8f;

    public static void Build(World world, Transform hud)
    {
        ShopWindows.Build();
        var stores = hud.GameObject.AddComponent<OpenStore>();
        var row = new (string Name, string Sprite, Action? Click)[]
        {
            ("Inventory button", "ui/inventory", null),
            ("Food store button", "ui/store_food", stores.OpenFoodStore),
            ("Toy store button", "ui/store_toy", stores.OpenToyStore),
            ("Potion store button", "ui/store_potion", stores.OpenPotionStore),
        };
        var left = -(row.Length - 1) * Spacing / 2f;
        Button? inventoryButton = null;
        for (var i = 0; i < row.Length; i++)
        {
            var b = UiKit.Button(row[i].Name, hud, new Vector2(0.5f, 1), new Vector2(left + i * Spacing, Top), ButtonSize, row[i].Sprite);
            b.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1);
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

    /// <summary>A "+1" that rises out of the chest and fades; the end of the run lets the next one through.</summary>
    private static (GameObject, Lerper) PlusOne(Transform button)
    {
        var text = UiKit.Label("Plus one", button, new Vector2(0.5f, 0), new Vector2(0, -70), new Vector2(140, 70), "+1", 52,
            UiKit.Rose, bold: true);
        var holder = text.GameObject;
        holder.SetActive(false);
        var fade = holder.AddComponent(new TextColorLerp { BeginValue = UiKit.Rose, EndValue = UiKit.Rose.WithAlpha(0f) });
        var sink = holder.AddComponent(new RectPositionLerp
        {
            LerpAnchoredPosition = true, BeginValue = new Vector3(0, -70, 0), EndValue = new Vector3(0, -150, 0),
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
