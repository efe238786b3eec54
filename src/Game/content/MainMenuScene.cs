using System.Numerics;
using Engine;
using Engine.UI;
using Game.Flow;
using Game.Localization;
using Tessel.Lerps;
using Tessel.Motion;

namespace Game.Content;

/// <summary>The main menu: a cosy picture the camera glides over, the logo, the play button and the balances.</summary>
public static class MainMenuScene
{
    /// <summary>The logo's drawing is 1100 × 380; it is shown a little smaller.</summary>
    public static readonly Vector2 LogoSize = new(920, 318);

    public static void Build(World world)
    {
        var camera = UiKit.MainCamera(new Vector3(0, 1.6f, -10), Color.FromHex("#bfe6ff")).GameObject;
        camera.AddComponent(new SmoothMover { SmoothTime = 1.2f });
        camera.AddComponent(new MainMenuCamera { EndPosition = new Vector3(0, 0, -10) });

        UiKit.WorldSprite("Background", "menu/background", new Vector3(0, 0, 8), new Vector3(1.45f, 1.45f, 1), -100);

        var canvas = UiKit.Canvas("Menu", 5);
        UiKit.Rect(canvas).Stretch();
        canvas.AddComponent(new CanvasGroup());
        // Narrow enough to keep clear of the HUD's video button beside the ruby balance.
        UiKit.Picture("Logo", canvas.Transform, new Vector2(0.5f, 1), new Vector2(0, -70), LogoSize, "menu/logo");
        var play = UiKit.Button("Play", canvas.Transform, new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(330, 330),
            "menu/play_button", pressedSprite: "menu/play_button_pressed");
        UiKit.Label("Play caption", canvas.Transform, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(500, 90),
            "MainMenu.Play".Localize(), 60, bold: true);
        var fade = canvas.AddComponent(new CanvasGroupAlphaLerp { BeginValue = 0f, EndValue = 1f });
        var lerper = canvas.AddComponent(new Lerper { LerpTime = 0.4f, EndValueReachedFromStart = true, Lerp = fade });
        play.GameObject.AddComponent(new MainMenuPlayButton { MainMenuLerper = lerper });
        var tagline = UiKit.Label("Tagline", canvas.Transform, new Vector2(0.5f, 1), new Vector2(0, -70 - LogoSize.Y - 12), new Vector2(1100, 80), "", 46,
            bold: true);
        tagline.GameObject.AddComponent(new Flow.Options.Logo { localizedKey = "MainMenu.Tagline", textObject = tagline });
        MenuCorners(canvas.Transform);

        Hud.Build(withPause: false);
        new GameObject("First launch").AddComponent<FirstLaunchManager>();
    }

    // Options and the follow link in the bottom left corner, quitting in the bottom right.
    private static void MenuCorners(Transform parent)
    {
        var size = new Vector2(330, 104);
        var options = UiKit.Button("Options", parent, new Vector2(0, 0), new Vector2(40, 40), size, "ui/button", "Options.Title".Localize(),
            UiKit.Cream, 44, "ui/button_pressed");
        var follow = UiKit.Button("Follow", parent, new Vector2(0, 0), new Vector2(400, 40), size, "ui/button", "MainMenu.Follow".Localize(),
            UiKit.Cream, 40, "ui/button_pressed");
        follow.GameObject.AddComponent<Flow.Options.FollowLinkButton>();
        var quit = UiKit.Button("Quit", parent, new Vector2(1, 0), new Vector2(-40, 40), size, "ui/button", "MainMenu.Quit".Localize(),
            UiKit.Cream, 44, "ui/button_pressed");
        quit.GameObject.AddComponent<Flow.Options.AppExitButton>();
        // The window has a canvas of its own, over the balances and the video button of the HUD.
        var layer = UiKit.Canvas("Menu options", Hud.PauseOrder);
        UiKit.Rect(layer).Stretch();
        var window = Options.OptionsPanel.Build(layer.Transform);
        options.OnClick.AddListener(window.Show);
    }
}
