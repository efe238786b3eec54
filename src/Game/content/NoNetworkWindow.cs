/*
 * Builds a full-screen notice over the given parent and returns the controller that drives it. One
 * lerper fades a CanvasGroup's alpha, and its events switch the group's input on and off, so
 * visibility and presses stay in step.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Economy.Bonus;
using Game.Localization;
using Tessel.Lerps;

namespace Game.Content;

/// <summary>The window that says the network is missing, with its retry button; it fades in and out.</summary>
public static class NoNetworkWindow
{
    public static NoNetworkUIController Build(Transform parent)
    {
        var root = UiKit.Element("No network", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        UiKit.Rect(root).Stretch();
        // Set by hand to the hidden state, since no lerper event has run yet; otherwise the unseen
        // window would take presses meant for the scene beneath.
        var group = root.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        var shade = UiKit.Picture("Shade", root.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, null, new Color(0.16f, 0.1f, 0.2f, 0.5f));
        UiKit.Rect(shade.GameObject).Stretch();
        var panel = UiKit.Picture("Panel", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 480), "ui/panel", UiKit.Cream);
        panel.PreserveAspect = false;
        UiKit.Label("Title", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(760, 90), "NoNetwork.Title".Localize(), 60, bold: true);
        UiKit.Label("Text", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(720, 140), "NoNetwork.Text".Localize(), 38);
        var retry = UiKit.Button("Retry", panel.Transform, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(420, 120), "ui/button",
            "NoNetwork.Retry".Localize(), UiKit.Mint, 48, "ui/button_pressed");

        var fade = root.AddComponent(new CanvasGroupAlphaLerp { BeginValue = 0f, EndValue = 1f });
        // Unscaled time lets the quarter-second fade run even while the game's time scale is zero.
        var lerper = root.AddComponent(new Lerper { LerpTime = 0.25f, UseUnscaledDeltaTime = true, Lerp = fade });
        // Input comes on as the fade-in begins and goes off only when the fade-out ends, so a
        // half-faded window still shields what lies behind it.
        lerper.IncreasingBeginEvent.AddListener(() => group.BlocksRaycasts = group.Interactable = true);
        lerper.DecreasingEndEvent.AddListener(() => group.BlocksRaycasts = group.Interactable = false);
        return root.AddComponent(new NoNetworkUIController { RepeatButton = retry, ShowHideLerper = lerper });
    }
}
