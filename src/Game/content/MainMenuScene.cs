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
    public static void Build(World world)
    {
        var camera = UiKit.MainCamera(new Vector3(0, 1.6f, -10), Color.FromHex("#bfe6ff")).GameObject;
        camera.AddComponent(new SmoothMover { SmoothTime = 1.2f });
        camera.AddComponent(new MainMenuCamera { EndPosition = new Vector3(0, 0, -10) });

        UiKit.WorldSprite("Background", "menu/background", new Vector3(0, 0, 8), new Vector3(1.45f, 1.45f, 1), -100);

        var canvas = UiKit.Canvas("Menu", 5);
        UiKit.Rect(canvas).Stretch();
        canvas.AddComponent(new CanvasGroup());
        UiKit.Picture("Logo", canvas.Transform, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(1100, 380), "menu/logo");
        var play = UiKit.Button("Play", canvas.Transform, new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(330, 330),
            "menu/play_button", pressedSprite: "menu/play_button_pressed");
        UiKit.Label("Play caption", canvas.Transform, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(500, 90),
            "MainMenu.Play".Localize(), 60, bold: true);
        var fade = canvas.AddComponent(new CanvasGroupAlphaLerp { BeginValue = 0f, EndValue = 1f });
        var lerper = canvas.AddComponent(new Lerper { LerpTime = 0.4f, EndValueReachedFromStart = true, Lerp = fade });
        play.GameObject.AddComponent(new MainMenuPlayButton { MainMenuLerper = lerper });

        Hud.Build(withPause: false);
        new GameObject("First launch").AddComponent<FirstLaunchManager>();
    }
}
