using System.Numerics;
using Engine;
using Engine.UI;
using Game.Economy;
using Game.Flow;
using Game.Localization;
using Tessel.Lerps;

namespace Game.Content;

/// <summary>
/// The heads-up interface of a scene: the coin and ruby balances, the pause button and panel, and in the home
/// locations the inventory and store buttons.
/// </summary>
public static class Hud
{
    /// <param name="withPonies">A home location: the portraits and needs panel, speech and dialog, and the appearance editor.</param>
    /// <param name="withStores">A home location: the inventory and store buttons and the item windows.</param>
    public static GameObject Build(bool withPause, bool withPonies = false, bool withStores = false)
    {
        var canvas = UiKit.Canvas("HUD", Order);
        UiKit.Rect(canvas).Stretch();
        Balance<CoinDisplay>(canvas.Transform, "Coins", "ui/coin", new Vector2(40, -40));
        Balance<RubyDisplay>(canvas.Transform, "Rubies", "ui/ruby", new Vector2(40, -150));
        VideoOffer.Build(canvas.Transform, new Vector2(390, -150));
        if (withPause) PausePanel(canvas.Transform);
        if (withPonies)
        {
            var world = canvas.World;
            Portraits.PoniesHudUi.Build(world);
            Speech.SpeechUi.Build(world);
            Creation.AppearanceEditorPanel.Build(world);
            GiftButton.Build(canvas.Transform);
        }
        if (withStores) Shop.StoreButtons.Build(canvas.World, canvas.Transform);
        return canvas;
    }

    private static void Balance<T>(Transform parent, string name, string icon, Vector2 position) where T : BalanceDisplay, new()
    {
        var topLeft = new Vector2(0, 1);
        var plate = UiKit.Picture(name, parent, topLeft, position, new Vector2(330, 96), "ui/plate");
        plate.PreserveAspect = false;
        UiKit.Picture("Icon", plate.Transform, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(76, 76), icon);
        var amount = UiKit.Label("Amount", plate.Transform, new Vector2(0, 0.5f), new Vector2(104, 0), new Vector2(210, 80), "0",
            52, alignment: TextAnchor.MiddleLeft, bold: true);
        var change = UiKit.Label("Change", plate.Transform, new Vector2(1, 0), new Vector2(-20, -10), new Vector2(200, 60), "",
            44, UiKit.Rose, TextAnchor.MiddleRight, bold: true);
        change.GameObject.SetActive(false);
        // The change text floats down from the plate and fades; the end of the run lets the next one through.
        var holder = change.GameObject;
        var fade = holder.AddComponent(new TextColorLerp { BeginValue = UiKit.Rose, EndValue = UiKit.Rose.WithAlpha(0f) });
        var lerper = holder.AddComponent(new Lerper { LerpTime = 0.9f, UseUnscaledDeltaTime = true, Lerp = fade });
        lerper.IncreasingBeginEvent.AddListener(() => holder.SetActive(true));
        lerper.IncreasingEndEvent.AddListener(() =>
        {
            holder.SetActive(false);
            lerper.Reset();
            lerper.Decrease(); // turn round, so the next run's begin event fires again
        });
        plate.GameObject.AddComponent(new T { Text = amount, ValueChangedLabel = change, ValueChangedLerper = lerper });
    }

    /// <summary>The pause panel's own canvas: above the portraits, the new-pony offer and the minigames menu.</summary>
    /// <summary>The interface's own drawing order, under every window that dims it.</summary>
    public const int Order = 10;

    public const int PauseOrder = 35;

    /// <summary>The pause panel holds its title and its buttons and no more: the options button stands just under the title.</summary>
    public const float PausePanelHeight = 550f, PauseTitleTop = 50f;

    private static void PausePanel(Transform parent)
    {
        var button = UiKit.Button("Pause button", parent, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(110, 110),
            "ui/pause");
        var pauseCanvas = UiKit.Canvas("Pause layer", PauseOrder);
        UiKit.Rect(pauseCanvas).Stretch();
        var layer = pauseCanvas.Transform;
        // The paused home stays in view, dimmed, and takes no taps until the game resumes.
        var veil = UiKit.Picture("Pause veil", layer, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.One, null, Kit.WindowBuilder.DimColor);
        UiKit.Rect(veil.GameObject).Stretch();
        veil.GameObject.SetActive(false);
        var panel = UiKit.Picture("Pause panel", layer, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, PausePanelHeight),
            "ui/panel", UiKit.Cream);
        panel.PreserveAspect = false;
        UiKit.Label("Title", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -PauseTitleTop), new Vector2(700, 120),
            "Pause.Title".Localize(), 80, bold: true);
        var resume = UiKit.Button("Resume", panel.Transform, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(460, 140),
            "ui/button", "Pause.Resume".Localize(), UiKit.Mint, 56, "ui/button_pressed");
        // Above the resume button, clear of the title.
        var optionsButton = UiKit.Button("Options", panel.Transform, new Vector2(0.5f, 0), new Vector2(0, 240), new Vector2(460, 110),
            "ui/button", "Options.Title".Localize(), UiKit.Cream, 50, "ui/button_pressed");
        var options = Options.OptionsPanel.Build(layer);
        optionsButton.OnClick.AddListener(options.Show);
        // While the pause panel is up the banner rotates, a fresh ad every 20 s.
        panel.GameObject.AddComponent<Game.Ads.Banner>();
        panel.GameObject.SetActive(false);

        var pauser = parent.GameObject.AddComponent<GamePauser>();
        pauser.PauseEvent.AddListener(() =>
        {
            veil.GameObject.SetActive(true);
            panel.GameObject.SetActive(true);
        });
        pauser.ResumeEvent.AddListener(() =>
        {
            veil.GameObject.SetActive(false);
            panel.GameObject.SetActive(false);
            options.Hide();
        });
        button.OnClick.AddListener(pauser.Pause);
        resume.OnClick.AddListener(pauser.Resume);
    }
}
