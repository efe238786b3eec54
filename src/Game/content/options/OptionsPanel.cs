using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Creation;
using Game.Content.Kit;
using Game.Flow.Options;
using Game.Localization;

namespace Game.Content.Options;

/// <summary>
/// The options window, opened from the pause panel: language, music, sound, full screen, interface size, the two
/// volumes, how to play and starting the game over (asked twice).
/// </summary>
public static class OptionsPanel
{
    /// <summary>Low enough, and a little below the middle, to keep clear of the banner the paused game shows at the top.</summary>
    public static readonly Vector2 Size = new(1240, 800);

    /// <summary>The labels of buttons that cannot be pressed now are drawn in this font.</summary>
    public static readonly Font UnavailableFont = new("DejaVu Sans", false);

    public static WindowFrame Build(Transform parent)
    {
        var window = WindowBuilder.Build(parent, new WindowOptions("Options window", Size)
        {
            Title = "Options.Title".Localize(), Dim = true, Position = new Vector2(0, -20),
        });
        var content = window.Content.Transform;
        var columns = UiLayout.Row(window.ContentBox, 2, 40);
        var left = UiLayout.Column(columns[0], 5, 22);
        var right = UiLayout.Column(columns[1], 5, 22);

        Option<ChangeLanguageButton>(content, left[0], "Language");
        Option<ChangeMusicButton>(content, left[1], "Music");
        Option<ChangeSoundButton>(content, left[2], "Sound");
        Option<FullScreenButton>(content, left[3], "Full screen");
        Option<InterfaceScaleButton>(content, left[4], "Interface size");
        Volume(content, right[0], "Options.MusicVolume", music: true);
        Volume(content, right[1], "Options.SoundVolume", music: false);
        Option<HowToPlayButton>(content, right[2], "How to play", withFonts: true);
        var reset = Option<ResetGameButton>(content, right[3], "Reset the game", withFonts: true);
        var confirm = ResetQuestion(parent, reset);
        reset.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            if (reset.Clickable) confirm.Show();
        });
        window.Hide();
        return window;
    }

    private static T Option<T>(Transform parent, UiBox box, string name, bool withFonts = false) where T : LocalizedTextButton, new()
    {
        var button = UiKit.Button(name, parent, box, "ui/button", "", UiKit.Mint, pressedSprite: "ui/button_pressed");
        var label = UiKit.Label("Caption", button.Transform, UiBox.Of(box.Size).Inset(20, 0, 20, 0), "", 38, bold: true);
        if (withFonts) label.GameObject.AddComponent(new TextFontSwitcher { AlternateFont = UnavailableFont });
        return button.GameObject.AddComponent(new T { Text = label });
    }

    private static void Volume(Transform parent, UiBox box, string key, bool music)
    {
        var rows = UiLayout.Column(box, 4, 44, UiLayout.Rest);
        UiKit.Label("Caption", parent, rows[0], key.Localize(), 34, bold: true, alignment: TextAnchor.MiddleLeft);
        var track = rows[1].Inset(10, 8, 10, 8);
        var slider = CreationUi.ColourSlider(key, parent, track, out _, out var background);
        CreationUi.PlainBackground(background, UiKit.Rose.WithAlpha(0.55f));
        slider.GameObject.AddComponent(new VolumeSlider { Slider = slider, Music = music });
    }

    private static WindowFrame ResetQuestion(Transform parent, ResetGameButton reset)
    {
        var question = WindowBuilder.Build(parent, new WindowOptions("Reset question", new Vector2(900, 520))
        {
            Title = "Options.ResetGame".Localize(), Dim = true, Close = false,
        });
        var rows = UiLayout.Column(question.ContentBox, 20, UiLayout.Rest, 150);
        UiKit.Label("Text", question.Content.Transform, rows[0], "Options.ResetQuestion".Localize(), 38);
        var buttons = UiLayout.Row(rows[1].Centred(new Vector2(420, 140)), 2, 120);
        // No on the left and yes on the right, as in the game's other questions; no corner button besides.
        var no = UiKit.Button("No", question.Content.Transform, buttons[0].Centred(new Vector2(130, 130)), "ui/no");
        var yes = UiKit.Button("Yes", question.Content.Transform, buttons[1].Centred(new Vector2(130, 130)), "ui/yes");
        yes.OnClick.AddListener(() =>
        {
            question.Hide();
            reset.ResetGame();
            // Back to the menu without saving, so the game just deleted is not written again on the way out.
            reset.World.Singletons.Get<Game.Flow.LocationChangeManager>()?.BeginChangeLocationNoSave(SceneNames.MainMenu);
        });
        no.OnClick.AddListener(question.Hide);
        question.Hide();
        return question;
    }
}
