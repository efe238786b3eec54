/*
 * Builds the object tree that house ads are drawn on and wires its parts into the public fields of
 * a HouseAdOverlay. Build makes a root with the overlay on it, then adds a banner canvas and a
 * full-window canvas, both left hidden. Texts and pictures that differ between ads start empty;
 * the overlay fills them when an ad is set or shown, and also moves the clip's pony and coins.
 * Nothing here runs after Build returns except the close button's listener.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Ads.House;
using Game.Localization;

namespace Game.Content;

/// <summary>
/// The screens of the house ads, made once for the run: a banner strip at the top, over the game's interface,
/// and a full-window layer for interstitials and the rewarded clip, over everything but the loading screen.
/// </summary>
public static class AdScreens
{
    public const int BannerOrder = 900, FullWindowOrder = 950;

    /// <summary>The banner strip keeps the standard banner's proportions.</summary>
    public static readonly Vector2 BannerSize = new(768, 120);
    public const int BannerTextSize = 22;
    public const float BannerTitleHeight = 44f, BannerTextHeight = 56f;

    public static HouseAdOverlay Build()
    {
        var root = new GameObject("House ads");
        // Keeps the screens through scene changes. If the root went with its scene, the ad service
        // would build a new overlay on next use, hidden and with no ad set.
        EngineObject.DontDestroyOnLoad(root);
        // The overlay sits on the root, not on either canvas, so hiding a canvas does not switch
        // off the component whose Update runs the countdown and the clip.
        var overlay = root.AddComponent<HouseAdOverlay>();
        BuildBanner(root.Transform, overlay);
        BuildFullWindow(root.Transform, overlay);
        return overlay;
    }

    private static void BuildBanner(Transform parent, HouseAdOverlay overlay)
    {
        var canvas = UiKit.Canvas("Banner ad", BannerOrder, parent);
        UiKit.Rect(canvas).Stretch();
        var strip = UiKit.Picture("Banner", canvas.Transform, new Vector2(0.5f, 1), new Vector2(0, -6), BannerSize, "ui/banner_plate", UiKit.Cream);
        strip.PreserveAspect = false;
        var picture = UiKit.Picture("Picture", strip.Transform, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(96, 96));
        picture.PreserveAspect = true;
        // Title and text meet without overlapping: the title reaches down to 26 - 44 / 2 = 4 and
        // the text up to -24 + 56 / 2 = 4. Change a height and its offset together.
        var title = UiKit.Label("Title", strip.Transform, new Vector2(0, 0.5f), new Vector2(132, 26), new Vector2(600, BannerTitleHeight), "",
            36, alignment: TextAnchor.MiddleLeft, bold: true);
        // Room for two lines: the longer languages wrap the line of text.
        var text = UiKit.Label("Text", strip.Transform, new Vector2(0, 0.5f), new Vector2(132, -24), new Vector2(600, BannerTextHeight), "",
            BannerTextSize, alignment: TextAnchor.MiddleLeft);
        // The badge reads the same for every ad, so it is localized once here and the overlay gets
        // no reference to it.
        UiKit.Label("Mark", strip.Transform, new Vector2(1, 1), new Vector2(-26, -16), new Vector2(160, 26), "HouseAds.Badge".Localize(), 20,
            UiKit.Ink.WithAlpha(0.5f), TextAnchor.UpperRight);
        // Hidden until a banner view asks for it through SetBannerVisible.
        canvas.SetActive(false);
        overlay.BannerRoot = canvas;
        overlay.BannerBackground = strip;
        overlay.BannerPicture = picture;
        overlay.BannerTitle = title;
        overlay.BannerText = text;
    }

    private static void BuildFullWindow(Transform parent, HouseAdOverlay overlay)
    {
        var canvas = UiKit.Canvas("Full-window ad", FullWindowOrder, parent);
        UiKit.Rect(canvas).Stretch();
        // The shade takes every press, so nothing under the ad can be touched.
        var shade = UiKit.Picture("Shade", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, null, new Color(0.16f, 0.1f, 0.2f, 0.72f));
        UiKit.Rect(shade.GameObject).Stretch();

        var card = UiKit.Picture("Card", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1240, 720), "ui/panel");
        card.PreserveAspect = false;
        var cardPicture = UiKit.Picture("Picture", card.Transform, new Vector2(0, 0.5f), new Vector2(70, 20), new Vector2(420, 420));
        var cardTitle = UiKit.Label("Title", card.Transform, new Vector2(0, 0.5f), new Vector2(540, 150), new Vector2(640, 120), "", 64,
            alignment: TextAnchor.MiddleLeft, bold: true);
        var cardText = UiKit.Label("Text", card.Transform, new Vector2(0, 0.5f), new Vector2(540, -40), new Vector2(640, 240), "", 40,
            alignment: TextAnchor.UpperLeft);
        UiKit.Label("Mark", card.Transform, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(1000, 50),
            "HouseAds.Mark".Localize(), 28, UiKit.Ink.WithAlpha(0.55f));

        // Card and clip share this canvas; the overlay switches one on and the other off for each
        // kind of ad. BuildClip fills in the clip's inner fields itself and returns only the
        // stage.
        var clip = BuildClip(canvas.Transform, overlay);

        // Set 180 in from the right edge to clear the close button, which takes up 40 + 110 = 150
        // there.
        var countdown = UiKit.Label("Countdown", canvas.Transform, new Vector2(1, 1), new Vector2(-180, -40), new Vector2(560, 110), "", 48,
            Color.White, TextAnchor.MiddleRight, bold: true);
        var close = UiKit.Button("Close ad", canvas.Transform, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(110, 110), "ui/no");
        // Overlay.Close decides what a press does: it ignores an interstitial younger than three
        // seconds, and ends a video at any time, without the reward if the clip has not run out.
        close.OnClick.AddListener(overlay.Close);

        // Beginning an ad activates this canvas and closing it hides it again, which also lifts
        // the shade off the game.
        canvas.SetActive(false);
        overlay.FullRoot = canvas;
        overlay.Card = card.GameObject;
        overlay.CardBackground = card;
        overlay.CardPicture = cardPicture;
        overlay.CardTitle = cardTitle;
        overlay.CardText = cardText;
        overlay.Countdown = countdown;
        overlay.CloseButton = close;
        overlay.Clip = clip;
    }

    // The rewarded clip: the menu's meadow, a hopping pony, falling coins and a line of text.
    private static GameObject BuildClip(Transform parent, HouseAdOverlay overlay)
    {
        var stage = UiKit.Picture("Clip", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1600, 900), "menu/background");
        stage.PreserveAspect = false;
        // The overlay spaces coins 280 apart from x = -700, so six end at -700 + 5 * 280 = 700,
        // evenly spread over the 1600-wide stage. Another count needs that spacing changed too.
        var coins = new RectTransform[6];
        for (var i = 0; i < coins.Length; i++)
            coins[i] = UiKit.Rect(UiKit.Picture("Coin", stage.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70), "ads/coin_rain").GameObject);
        // The height of -230 is the ground line the overlay adds each hop to, so the two values
        // must agree; x is overwritten on the first tick, which starts the pony at -600.
        var pony = UiKit.Picture("Pony", stage.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -230), new Vector2(360, 312), "ads/pony");
        var plate = UiKit.Picture("Caption plate", stage.Transform, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1100, 130), "ui/clip_plate");
        plate.PreserveAspect = false;
        var caption = UiKit.Label("Caption", plate.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1060, 110), "", 52, bold: true);
        var reward = UiKit.Picture("Reward", stage.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(240, 240), "ui/ruby");
        UiKit.Label("Amount", reward.Transform, new Vector2(1, 0), new Vector2(90, 10), new Vector2(160, 100), "+1", 72, UiKit.Rose, bold: true);
        // Appears only when the clip has played to its end; PlayVideo hides it again for the next
        // run.
        reward.GameObject.SetActive(false);
        overlay.ClipPony = UiKit.Rect(pony.GameObject);
        overlay.ClipCoins = coins;
        overlay.ClipCaption = caption;
        overlay.ClipReward = reward.GameObject;
        return stage.GameObject;
    }
}
