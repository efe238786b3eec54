using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Creation;
using Game.Economy;
using Game.Items;
using Game.Localization;
using Tessel.Lerps;

namespace Game.Content.Shop;

/// <summary>
/// The item windows of a home location, each a cream panel over the middle of the screen: a title for each
/// mode, the article's picture on a stage between the browse arrows, the count owned, and the buy button (the
/// price in coins) or the place button, with a close button in the corner.
/// </summary>
public static class ShopWindows
{
    public const int SortingOrder = 30;
    public const float OpenSeconds = 0.2f;

    public static readonly Vector2 PanelSize = new(1040, 760);
    public static readonly Vector2 StageSize = new(600, 420);
    public static readonly Vector2 StageCentre = new(0, 30);

    /// <summary>Pictures of loose items are drawn this much larger than their art (100 art pixels a unit).</summary>
    public const float PlayItemPictureScale = 2.6f;

    public static readonly Color StageTint = Color.FromHex("#efe6fb");

    /// <summary>Builds the windows on their own canvas; they start closed.</summary>
    public static GameObject Build()
    {
        var canvas = UiKit.Canvas("Shop windows", SortingOrder);
        UiKit.Rect(canvas).Stretch();
        PlayItems(canvas.Transform);
        return canvas;
    }

    public static PlayItemsWindow PlayItems(Transform parent)
    {
        var parts = Window(parent, "Play items window", "Shop.StoreTitle", "Shop.InventoryTitle", PlayItemPictureScale);
        var place = UiKit.Button("Place button", parts.Panel, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(420, 130),
            "ui/button", "Shop.Place".Localize(), UiKit.Rose, 52, "ui/button_pressed");
        var pressable = place.GameObject.AddComponent<PressableButton>();
        return parts.Root.AddComponent(new PlayItemsWindow
        {
            PrevObjectButton = parts.Prev,
            NextObjectButton = parts.Next,
            StoreTitle = parts.StoreTitle,
            InventoryTitle = parts.InventoryTitle,
            ObjectImage = parts.Picture,
            BuyButton = parts.Buy,
            CountText = parts.Count,
            CloseButton = parts.Close,
            EmptyText = parts.Empty,
            Lerper = parts.Lerper,
            PlaceButton = pressable,
        });
    }

    /// <summary>The pieces of one window; the place button is added by the kind of window.</summary>
    public sealed record Parts(GameObject Root, Transform Panel, Text StoreTitle, Text InventoryTitle, Image Picture,
        Button Prev, Button Next, Button Buy, Text Count, Button Close, Text Empty, Lerper Lerper);

    public static Parts Window(Transform parent, string name, string storeTitleKey, string inventoryTitleKey, float pictureScale)
    {
        var root = UiKit.Element(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        UiKit.Rect(root).Stretch();

        var panel = UiKit.Picture("Panel", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize, "ui/panel", UiKit.Cream);
        panel.PreserveAspect = false;
        var p = panel.Transform;
        var storeTitle = UiKit.Label("Store title", p, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(900, 110),
            storeTitleKey.Localize(), 68, bold: true);
        var inventoryTitle = UiKit.Label("Inventory title", p, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(900, 110),
            inventoryTitleKey.Localize(), 68, bold: true);
        var close = UiKit.Button("Close button", p, new Vector2(1, 1), new Vector2(-34, -34), new Vector2(110, 110), "ui/no");

        var stage = UiKit.Picture("Stage", p, new Vector2(0.5f, 0.5f), StageCentre, StageSize, "ui/panel", StageTint);
        stage.PreserveAspect = false;
        stage.RaycastTarget = false;
        var picture = UiKit.Picture("Picture", stage.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        picture.RaycastTarget = false;
        picture.Transform.LocalScale = new Vector3(pictureScale, pictureScale, pictureScale);
        var empty = UiKit.Label("Empty", stage.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540, 120),
            "Shop.Empty".Localize(), 44);
        empty.GameObject.SetActive(false);

        var prev = UiKit.Button("Previous button", p, new Vector2(0.5f, 0.5f), new Vector2(-StageSize.X / 2 - 110, StageCentre.Y),
            new Vector2(140, 140), "ui/back");
        var next = UiKit.Button("Next button", p, new Vector2(0.5f, 0.5f), new Vector2(StageSize.X / 2 + 110, StageCentre.Y),
            new Vector2(140, 140), "ui/go_arrow");

        // The count owned sits on a small plate at the stage's lower right, after the chest it is kept in.
        var countPlate = UiKit.Picture("Count plate", stage.Transform, new Vector2(1, 0), new Vector2(-16, 16), new Vector2(200, 84), "ui/plate");
        countPlate.PreserveAspect = false;
        countPlate.RaycastTarget = false;
        var chest = UiKit.Picture("Chest", countPlate.Transform, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(70, 70), "ui/inventory");
        chest.RaycastTarget = false;
        var count = UiKit.Label("Count", countPlate.Transform, new Vector2(1, 0.5f), new Vector2(-22, 0), new Vector2(100, 70), "0", 48,
            alignment: TextAnchor.MiddleRight, bold: true);

        var buy = UiKit.Button("Buy button", p, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(420, 130),
            "ui/button", "0@", UiKit.Mint, 56, "ui/button_pressed");
        var price = buy.GetComponentInChildren<Text>()!;
        price.GameObject.AddComponent(new TextFontSwitcher { AlternateFont = NewPonyOffer.ShortOfCoinsFont });

        var lerper = ShowAndHide(panel.GameObject);
        return new Parts(root, p, storeTitle, inventoryTitle, picture, prev, next, buy, count,
            close, empty, lerper);
    }

    /// <summary>The panel fades in while it grows to its size, and is switched off once it has faded out.</summary>
    private static Lerper ShowAndHide(GameObject panel)
    {
        var group = panel.AddComponent(new CanvasGroup { Alpha = 0f });
        var fade = panel.AddComponent(new CanvasGroupAlphaLerp { BeginValue = 0f, EndValue = 1f });
        var grow = panel.AddComponent(new ScaleLerp { BeginValue = new Vector3(0.85f, 0.85f, 1f), EndValue = Vector3.One });
        var both = panel.AddComponent(new MultiLerp { Lerps = [fade, grow] });
        var lerper = panel.AddComponent(new Lerper { LerpTime = OpenSeconds, UseUnscaledDeltaTime = true, Lerp = both });
        lerper.IncreasingBeginEvent.AddListener(() =>
        {
            panel.SetActive(true);
            group.BlocksRaycasts = true;
        });
        // Closing lets the pointer through at once: the press that placed an item is already holding it.
        lerper.DecreasingBeginEvent.AddListener(() => group.BlocksRaycasts = false);
        lerper.DecreasingEndEvent.AddListener(() => panel.SetActive(false));
        panel.SetActive(false);
        return lerper;
    }
}
