/*
 * Builds the gift-box screen in code and hands its parts to the components that run it. Build lays
 * out one canvas from back to front: backdrop, box panel, spinner, reward window, no-network
 * window and back button, where a later sibling draws over an earlier one. LootBoxUIController
 * then receives the box, the lerpers, the buttons and the texts in a single initializer, so it has
 * to be created after them. LootWindow makes the reward window and returns just the three pieces
 * the controller needs. Closing that window is wired here, on its own button.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Economy;
using Game.Economy.Loot;
using Game.Items;
using Game.Localization;
using Tessel.Audio;
using Tessel.Lerps;

namespace Game.Content;

/// <summary>The gift-box scene: a snowy hill with the box in the middle, its countdown or its invitation, and the reward window.</summary>
public static class LootBoxScene
{
    /// <summary>An hour off the wait costs this many rubies.</summary>
    public const int ReduceTimePrice = 1;

    public static void Build(World world)
    {
        UiKit.MainCamera(new Vector3(0, 0, -10), Color.FromHex("#cfe8fb"));
        // Order 5 lies below Hud.Order, which is 10, so the balances draw over this canvas, its
        // veils included.
        var canvas = UiKit.Canvas("Gift box scene", 5);
        UiKit.Rect(canvas).Stretch();
        var backdrop = UiKit.Picture("Backdrop", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, "loot/background");
        backdrop.PreserveAspect = false;
        UiKit.Rect(backdrop.GameObject).Stretch();
        var c = canvas.Transform;

        // The box panel grows in once the box is known.
        var boxPanel = UiKit.Element("Box panel", c, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(900, 760));
        // Matches the lerp's BeginValue, so the panel waits at a hundredth of its size instead of
        // standing at full size until showBox first runs.
        boxPanel.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var grow = boxPanel.AddComponent(new ScaleLerp { BeginValue = new Vector3(0.01f, 0.01f, 1f), EndValue = Vector3.One });
        var showBox = boxPanel.AddComponent(new Lerper { LerpTime = 0.35f, Lerp = grow });
        var b = boxPanel.Transform;
        UiKit.Label("Title", b, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(880, 100), "LootBox.Title".Localize(), 72, bold: true);
        var shadow = UiKit.Picture("Box shadow", b, new Vector2(0.5f, 0.5f), new Vector2(0, -175), new Vector2(380, 70), "fx/shadow").GameObject;
        // The open button and the locked picture share one place and size, so swapping one for the
        // other does not make the box jump; move or resize them together.
        var open = UiKit.Button("Gift box", b, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(400, 400), "loot/box");
        var locked = UiKit.Picture("Locked box", b, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(400, 400), "loot/box_locked").GameObject;
        var plate = UiKit.Picture("Caption plate", b, new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(900, 110), "ui/hint_plate");
        plate.PreserveAspect = false;
        var invite = UiKit.Label("Open the gift", plate.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 90),
            "LootBox.OpenTheGift".Localize(), 50, bold: true).GameObject;
        // Lies on the same centre of the plate as the invitation, so only one of the two texts can
        // be readable at a time; the controller gets both.
        var remaining = UiKit.Label("Remaining time", plate.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 90), "", 64, bold: true);
        // Caption, ruby and price all hang below this group through the button, so switching the
        // group off removes the whole offer at once.
        var videoGroup = UiKit.Element("Shortcut", b, new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(600, 110));
        var reduce = UiKit.Button("Reduce time", videoGroup.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460, 100), "ui/button",
            "", UiKit.Mint, pressedSprite: "ui/button_pressed");
        UiKit.Label("Caption", reduce.Transform, new Vector2(0.5f, 0.5f), new Vector2(-40, 0), new Vector2(320, 90),
            "LootBox.ReduceTime".Localize(), 44, bold: true);
        UiKit.Picture("Ruby", reduce.Transform, new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(64, 64), "ui/ruby");
        // The label and the component's Price below both read ReduceTimePrice, which keeps the
        // shown price equal to the configured one.
        UiKit.Label("Price", reduce.Transform, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(50, 70), ReduceTimePrice.ToString(), 44, bold: true);

        // A child of the canvas, not of the box panel: inside the panel it would shrink to a
        // hundredth along with it while the box is still hidden.
        var spinner = WaitSpinner.Build(c, new Vector2(0.5f, 0.5f), Vector2.Zero, 140f);

        var (lootLerper, lootImage, lootCount) = LootWindow(c);
        var noNetwork = NoNetworkWindow.Build(c);
        // Over the no-network window's shade: without the network the way home must stay open.
        var back = UiKit.Button("Back", c, new Vector2(0, 0), new Vector2(40, 40), new Vector2(130, 130), "ui/back");
        reduce.GameObject.AddComponent(new ReduceLootBoxTimeButton { Button = reduce, Price = ReduceTimePrice, NoNetworkUI = noNetwork });

        var root = new GameObject("Gift box controller");
        var box = root.AddComponent<WinterLootBox>();
        var sound = root.AddComponent(new SoundSource { SoundClip = GameMusic.CoinSpend() });
        // The initializer fills the references before AddComponent receives the controller, so it
        // never joins the object half wired.
        root.AddComponent(new LootBoxUIController
        {
            NoNetworkUI = noNetwork,
            LootBox = box,
            BackButton = back,
            LootBoxShowHideLerper = showBox,
            OpenLootBoxButton = open,
            LootBoxShadow = shadow,
            OpenTheGiftText = invite,
            RemainingTimeText = remaining,
            VideoRewardGroup = videoGroup,
            DisabledLootBoxImage = locked,
            LootBoxOpeningSound = sound,
            LootWindowLerper = lootLerper,
            LootWindowObjectImage = lootImage,
            CoinSprite = Engine.Rendering.SpriteLibrary.Of(world).Get("ui/coin"),
            LootObjectCount = lootCount,
            Spinner = spinner,
        });
        // A reward that is an article goes into the inventory of the game's records.
        new GameObject("Inventory").AddComponent<Inventory>();
        // Without pause, ponies and stores, the HUD comes down to the coin and ruby balances and
        // the video offer.
        Hud.Build(withPause: false);
    }

    /// <summary>
    /// Returns the lerper that shows and hides the window, then the picture and the amount, both
    /// built blank for the controller to fill per reward.
    /// </summary>
    private static (Lerper, Image, Text) LootWindow(Transform parent)
    {
        // A veil under the window takes the presses, so nothing behind the reward can be pressed while it shows.
        var cover = UiKit.Picture("Reward veil", parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, null, Kit.WindowBuilder.DimColor);
        UiKit.Rect(cover.GameObject).Stretch();
        // Parented to the veil, so the lerper on the veil's object carries window and veil
        // together.
        var window = UiKit.Picture("Reward window", cover.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 680), "ui/panel", UiKit.Cream);
        window.PreserveAspect = false;
        var w = window.Transform;
        UiKit.Label("Title", w, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(700, 90), "LootBox.YouGot".Localize(), 60, bold: true);
        var picture = UiKit.Picture("Reward", w, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(240, 240));
        var count = UiKit.Label("Amount", w, new Vector2(0.5f, 0.5f), new Vector2(0, -110), new Vector2(400, 90), "", 64, bold: true);
        var ok = UiKit.Button("Great", w, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(360, 110), "ui/button",
            "LootBox.Great".Localize(), UiKit.Mint, 48, "ui/button_pressed");
        var lerper = Kit.ShownByLerper.Attach(cover.GameObject);
        // Running the show lerper backwards closes the window, so the button needs no reference to
        // the controller.
        ok.OnClick.AddListener(lerper.Decrease);
        return (lerper, picture, count);
    }
}
