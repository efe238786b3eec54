using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Creation;
using Game.Content.Kit;
using Game.Economy;
using Game.Items;
using Game.Localization;
using Tessel.Lerps;

namespace Game.Content.Shop;

/// <summary>
/// The item windows of a home location, each the game's window over the middle of the screen: a title for each
/// mode, the article's picture on a stage with the count owned, and along the bottom the browse arrows either
/// side of the buy button (the price in coins) or the place button.
/// </summary>
public static class ShopWindows
{
    public const int SortingOrder = 30;
    public const float OpenSeconds = 0.2f;

    public static readonly Vector2 PanelSize = new(1040, 760);
    public static readonly Vector2 StageSize = new(640, 440);

    /// <summary>Pictures of loose items are drawn this much larger than their art (100 art pixels a unit).</summary>
    public const float PlayItemPictureScale = 2.6f;

    /// <summary>Furniture is drawn at its art's size: the tallest piece, the tree swing, just fits the stage.</summary>
    public const float FurniturePictureScale = 0.95f;

    public static readonly Color StageTint = Color.FromHex("#efe6fb");

    /// <summary>Builds the windows on their own canvas; they start closed.</summary>
    public static GameObject Build()
    {
        var canvas = UiKit.Canvas("Shop windows", SortingOrder);
        UiKit.Rect(canvas).Stretch();
        PlayItems(canvas.Transform);
        Furniture(canvas.Transform);
        return canvas;
    }

    public static PlayItemsWindow PlayItems(Transform parent)
    {
        var parts = Window(parent, "Play items window", "Shop.StoreTitle", "Shop.InventoryTitle", PlayItemPictureScale);
        var place = PlaceButton(parts, "Shop.Place");
        var window = new PlayItemsWindow { PlaceButton = place.GameObject.AddComponent<PressableButton>() };
        Wire(parts, window);
        return parts.Root.AddComponent(window);
    }

    public static FurnitureWindow Furniture(Transform parent)
    {
        var parts = Window(parent, "Furniture window", "Shop.FurnitureStoreTitle", "Shop.FurnitureInventoryTitle", FurniturePictureScale);
        var window = new FurnitureWindow { PlaceButton = PlaceButton(parts, "Shop.PlaceFurniture") };
        Wire(parts, window);
        return parts.Root.AddComponent(window);
    }

    private static Button PlaceButton(Parts parts, string captionKey) =>
        UiKit.Button("Place button", parts.Panel, ActionBox, "ui/button", captionKey.Localize(), UiKit.Rose, 52, "ui/button_pressed");

    /// <summary>Hands the window the pieces both kinds of window share.</summary>
    private static void Wire<T>(Parts parts, ItemsWindow<T> window) where T : ItemDescription
    {
        window.PrevObjectButton = parts.Prev;
        window.NextObjectButton = parts.Next;
        window.StoreTitle = parts.StoreTitle;
        window.InventoryTitle = parts.InventoryTitle;
        window.ObjectImage = parts.Picture;
        window.BuyButton = parts.Buy;
        window.CountText = parts.Count;
        window.CountPlate = parts.CountPlate;
        window.CloseButton = parts.Close;
        window.EmptyText = parts.Empty;
        window.Lerper = parts.Lerper;
    }

    /// <summary>The pieces of one window; the place button is added by the kind of window.</summary>
    public sealed record Parts(GameObject Root, Transform Panel, Text StoreTitle, Text InventoryTitle, Image Picture,
        Button Prev, Button Next, Button Buy, Text Count, GameObject CountPlate, Button Close, Text Empty, Lerper Lerper);

    public static Parts Window(Transform parent, string name, string storeTitleKey, string inventoryTitleKey, float pictureScale)
    {
        var root = UiKit.Element(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        UiKit.Rect(root).Stretch();
        var frame = WindowBuilder.Build(root.Transform, new WindowOptions("Panel", PanelSize)
        {
            Title = storeTitleKey.Localize(), Paging = true, TitleFontSize = 68,
        });
        var p = frame.Panel.Transform;
        var storeTitle = frame.Title!;
        storeTitle.Name = "Store title";
        var inventoryTitle = UiKit.Label("Inventory title", p, UiLayout.BoxIn(UiKit.Rect(storeTitle.GameObject), UiKit.Rect(p.GameObject)),
            inventoryTitleKey.Localize(), storeTitle.FontSize, bold: true);
        // The window closes through its own run (it gives the camera back), not by switching the panel off.
        var close = frame.Close!;
        close.OnClick.RemoveAllListeners();

        var content = frame.Content.Transform;
        var stage = UiKit.Picture("Stage", content, frame.ContentBox.Centred(StageSize), "ui/panel", StageTint);
        stage.PreserveAspect = false;
        stage.RaycastTarget = false;
        var picture = UiKit.Picture("Picture", stage.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        picture.RaycastTarget = false;
        picture.Transform.LocalScale = new Vector3(pictureScale, pictureScale, pictureScale);
        var empty = UiKit.Label("Empty", stage.Transform, UiBox.Of(StageSize).Inset(30), "Shop.Empty".Localize(), 44);
        empty.GameObject.SetActive(false);

        // The count owned sits on a small plate at the stage's lower right, after the chest it is kept in.
        var plateBox = UiBox.Of(StageSize).Inset(16).BottomStrip(84).RightStrip(200);
        var countPlate = UiKit.Picture("Count plate", stage.Transform, plateBox, "ui/plate");
        countPlate.PreserveAspect = false;
        countPlate.RaycastTarget = false;
        var cells = UiLayout.Row(UiBox.Of(plateBox.Size).Inset(10, 7, 22, 7), 8, 70, UiLayout.Rest);
        UiKit.Picture("Chest", countPlate.Transform, cells[0], "ui/inventory").RaycastTarget = false;
        var count = UiKit.Label("Count", countPlate.Transform, cells[1], "0", 48, alignment: TextAnchor.MiddleRight, bold: true);

        // The buy and place buttons share the middle of the paging strip, between the browse arrows.
        var buy = UiKit.Button("Buy button", p, ActionBox, "ui/button", "0@", UiKit.Mint, 56, "ui/button_pressed");
        var price = buy.GetComponentInChildren<Text>()!;
        price.GameObject.AddComponent(new TextFontSwitcher { AlternateFont = NewPonyOffer.ShortOfCoinsFont });

        // The rest of the interface is dimmed behind the open window and takes no presses.
        var dim = DimBehind.Add(frame.Panel.GameObject);
        var lerper = ShowAndHide(frame.Panel.GameObject, dim.Cover!);
        return new Parts(root, p, storeTitle, inventoryTitle, picture, frame.Previous!, frame.Next!, buy, count, countPlate.GameObject, close, empty, lerper);
    }

    /// <summary>Where the buy or place button goes: the middle of the strip along the bottom, between the arrows.</summary>
    public static UiBox ActionBox =>
        UiBox.Of(PanelSize).BottomStrip(WindowBuilder.PagingHeight).Inset(WindowBuilder.Padding, 0, WindowBuilder.Padding,
            WindowBuilder.Padding / 2).Centred(new Vector2(420, 120));

    /// <summary>The panel fades in while it grows to its size, and is switched off once it has faded out.</summary>
    private static Lerper ShowAndHide(GameObject panel, Image cover)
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
            cover.RaycastTarget = true;
        });
        // Closing lets the pointer through at once: the press that placed an item is already holding it.
        lerper.DecreasingBeginEvent.AddListener(() =>
        {
            group.BlocksRaycasts = false;
            cover.RaycastTarget = false;
        });
        lerper.DecreasingEndEvent.AddListener(() => panel.SetActive(false));
        panel.SetActive(false);
        return lerper;
    }
}
