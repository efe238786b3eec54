/*
 * Builds the rating request as a dimmed window without a corner button and returns the component
 * that holds its three choices. Build lays the text over one large button and two smaller ones,
 * then passes the buttons and a ShownByLerper on the window's root to RateUs; no click listeners
 * are added here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Kit;
using Game.Flow.Options;
using Game.Localization;
using Tessel.Lerps;

namespace Game.Content.Options;

/// <summary>The request to rate the game: rate (500 coins), maybe later, no thanks.</summary>
public static class RateUsWindow
{
    public static RateUs Build(Transform parent)
    {
        var frame = WindowBuilder.Build(parent, new WindowOptions("Rate us window", new Vector2(1100, 600))
        {
            Title = "RateUs.Title".Localize(), Close = false, Dim = true,
        });
        var c = frame.Content.Transform;
        // The button rows have fixed heights of 110 and 90, and the text gets what they and the
        // gaps of 16 leave, so room for a longer text comes from the window's height.
        var rows = UiLayout.Column(frame.ContentBox, 16, UiLayout.Rest, 110, 90);
        UiKit.Label("Text", c, rows[0], "RateUs.Text".Localize(), 40);
        var rate = UiKit.Button("Rate", c, rows[1].Centred(new Vector2(520, 110)), "ui/button", "RateUs.Rate".Localize(), UiKit.Mint, 44,
            "ui/button_pressed");
        var lower = UiLayout.Row(rows[2], 2, 40);
        var later = UiKit.Button("Maybe later", c, lower[0].Centred(new Vector2(400, 84)), "ui/button", "RateUs.Later".Localize(), UiKit.Cream, 36,
            "ui/button_pressed");
        var never = UiKit.Button("No thanks", c, lower[1].Centred(new Vector2(400, 84)), "ui/button", "RateUs.Never".Localize(), UiKit.Cream, 36,
            "ui/button_pressed");
        var lerper = ShownByLerper.Attach(frame.Root);
        // The request stays alive while its window is hidden, so it sits on the window's parent.
        return parent.GameObject.AddComponent(new RateUs { Lerper = lerper, RateUsButton = rate, MaybeLaterButton = later, NoThanksButton = never });
    }
}
