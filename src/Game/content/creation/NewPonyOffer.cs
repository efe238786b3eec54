using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Kit;
using Game.Localization;
using Game.Ponies.Appearance.Creation;
using Tessel.Lerps;

namespace Game.Content.Creation;

/// <summary>
/// The home's new-pony offer: a button under the pause button opens a panel with an egg, the price and yes and
/// no. The whole offer leaves the home once the house is full.
/// </summary>
public static class NewPonyOffer
{
    public const float ShowSeconds = 0.25f;

    /// <summary>The price and yes caption are drawn in this font when the coins are short.</summary>
    public static readonly Font ShortOfCoinsFont = new("DejaVu Sans", false);

    public static GamePonyCreator Build(World world)
    {
        var canvas = UiKit.Canvas("New pony offer", 14);
        UiKit.Rect(canvas).Stretch();
        var open = UiKit.Button("New pony button", canvas.Transform, new Vector2(1, 1), new Vector2(-40, -170), new Vector2(110, 110),
            "ui/round_button", color: UiKit.Rose);
        UiKit.Picture("Egg", open.Transform, new Vector2(0.5f, 0.5f), new Vector2(-5, 6), new Vector2(52, 65), "egg/egg_bottom");
        UiKit.Picture("Egg top", open.Transform, new Vector2(0.5f, 0.5f), new Vector2(-5, 6), new Vector2(52, 65), "egg/egg_top");
        // A small badge at the egg's lower right, inside the button's rim.
        var plus = UiKit.Picture("Plus", open.Transform, new Vector2(0.5f, 0.5f), new Vector2(20, -20), new Vector2(34, 34), "ui/round_button", UiKit.Cream);
        plus.RaycastTarget = false;
        UiKit.Rect(UiKit.Label("Text", plus.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 34), "+", 32, UiKit.Ink, bold: true)
            .GameObject).Stretch(0, 2, 0, 0);

        var panel = UiKit.Picture("New pony panel", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 560),
            "ui/panel", UiKit.Cream);
        panel.PreserveAspect = false;
        var p = panel.Transform;
        UiKit.Label("Title", p, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(700, 100), "NewPony.Title".Localize(), 64, bold: true);
        UiKit.Picture("Egg", p, new Vector2(0.5f, 0.5f), new Vector2(-210, 24), new Vector2(150, 188), "egg/egg_bottom");
        UiKit.Picture("Egg top", p, new Vector2(0.5f, 0.5f), new Vector2(-210, 24), new Vector2(150, 188), "egg/egg_top");
        UiKit.Label("Text", p, new Vector2(0.5f, 0.5f), new Vector2(90, 50), new Vector2(430, 100), "NewPony.Text".Localize(), 38);
        var price = UiKit.Label("Price", p, new Vector2(0.5f, 0.5f), new Vector2(90, -30), new Vector2(430, 90), "", 64, bold: true);
        price.GameObject.AddComponent(new TextFontSwitcher { AlternateFont = ShortOfCoinsFont });
        // Clear of the panel's deeper bottom rim (see WindowBuilder.BottomPadding).
        var no = UiKit.Button("No", p, new Vector2(0.5f, 0), new Vector2(-130, 62), new Vector2(140, 140), "ui/no");
        var yes = UiKit.Button("Yes", p, new Vector2(0.5f, 0), new Vector2(130, 62), new Vector2(140, 140), "ui/yes");

        var group = panel.GameObject.AddComponent(new CanvasGroup { Alpha = 0f });
        var fade = panel.GameObject.AddComponent(new CanvasGroupAlphaLerp { BeginValue = 0f, EndValue = 1f });
        var lerper = panel.GameObject.AddComponent(new Lerper { LerpTime = ShowSeconds, UseUnscaledDeltaTime = true, Lerp = fade });
        var holder = panel.GameObject;
        lerper.IncreasingBeginEvent.AddListener(() => holder.SetActive(true));
        lerper.DecreasingEndEvent.AddListener(() => holder.SetActive(false));
        holder.SetActive(false);
        _ = group;
        DimBehind.Add(holder);
        open.OnClick.AddListener(lerper.Increase);
        no.OnClick.AddListener(lerper.Decrease);

        return canvas.AddComponent(new GamePonyCreator { YesButton = yes, PriceText = price, Lerper = lerper });
    }
}
