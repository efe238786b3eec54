using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Economy;
using Game.Content.Kit;
using Game.Games;
using Game.Localization;
using Tessel.Audio;
using Tessel.Lerps;

namespace Game.Content.Games;

/// <summary>
/// What every minigame scene shares: the balances (the coins slide in at the game over), the pause panel
/// with a way home, the live score, the countdown and the game-over window.
/// </summary>
public static class MinigameFrame
{
    public const int DoubleCoinsPrice = 1;
    public const float DoubleButtonWidth = 340f;
    public const float WindowSeconds = 0.35f;

    private static readonly Vector2 TopLeft = new(0, 1);

    /// <summary>The parts of the frame a minigame scene wires to its controller.</summary>
    public sealed class Parts
    {
        public required GameObject Canvas;
        public required GameObject PauseButton;
        public required SoundSource JingleSource;
        public required SoundBundle Jingles;
        /// <summary>The line of help at the bottom, under the game-over window.</summary>
        public required GameObject Hint;
    }

    public static Parts Build(World world, bool withTimer, string hintKey, bool withScore = true)
    {
        MinigamesCatalogue.Build(world);
        var canvas = Hud.Build(withPause: true);
        var t = canvas.Transform;
        HomeInPausePanel(world);
        if (withScore) HideBalances(t);
        if (withScore) Score(t);
        if (withTimer) Timer(t);
        var hint = Hint(t, hintKey);
        if (withScore) GameOverWindow(t);
        var jingles = canvas.AddComponent(new SoundSource());
        canvas.AddComponent(new MinigameMusic { Music = MinigameSounds.GameLoop() });
        return new Parts
        {
            Canvas = canvas,
            PauseButton = t.Find("Pause button")?.GameObject ?? canvas,
            JingleSource = jingles,
            Jingles = new SoundBundle { Clips = MinigameSounds.Jingles() },
            Hint = hint,
        };
    }

    /// <summary>A line of help above the bottom edge while the player finds out how to play.</summary>
    private static GameObject Hint(Transform canvas, string key)
    {
        var plate = UiKit.Picture("Hint", canvas, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(1560, 100), "ui/long_plate", UiKit.Cream);
        plate.PreserveAspect = false;
        plate.RaycastTarget = false;
        UiKit.Label("Text", plate.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(1420, 76), key.Localize(), 36, bold: true);
        return plate.GameObject;
    }

    /// <summary>The pause panel gets a second button, home, under the resume button; options go above them both.</summary>
    private static void HomeInPausePanel(World world)
    {
        var panel = world.FindByName("Pause layer")?.Transform.Find("Pause panel");
        if (panel == null) return;
        var rect = panel.GetComponent<RectTransform>()!;
        // Taller by the home button's row, so the title keeps its place above the options button.
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, Hud.PausePanelHeight + 160);
        var resume = panel.Find("Resume")?.GetComponent<RectTransform>();
        if (resume != null) resume.AnchoredPosition = new Vector2(0, 230);
        var options = panel.Find("Options")?.GetComponent<RectTransform>();
        if (options != null) options.AnchoredPosition = new Vector2(0, 400);
        var home = UiKit.Button("Home", panel, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(460, 140), "ui/button",
            "Minigames.Home".Localize(), UiKit.Rose, 56, "ui/button_pressed");
        home.GameObject.AddComponent(new BackHomeButton { Button = home });
    }

    /// <summary>During play the score stands where the balances stand; the coins slide in from above at the end.</summary>
    private static void HideBalances(Transform canvas)
    {
        var coins = canvas.Find("Coins");
        if (coins != null)
        {
            var place = coins.GetComponent<RectTransform>()!.AnchoredPosition;
            var slide = coins.GameObject.AddComponent(new RectPositionLerp
            {
                LerpAnchoredPosition = true,
                BeginValue = new Vector3(place.X, place.Y + 220, 0),
                EndValue = new Vector3(place, 0),
            });
            var lerper = coins.GameObject.AddComponent(new Lerper { Lerp = slide, LerpTime = WindowSeconds });
            coins.GameObject.AddComponent(new MinigameCoinUI { Lerper = lerper });
        }
    }

    /// <summary>The live score and the coins earned, two plates that hide together.</summary>
    private static void Score(Transform canvas)
    {
        var holder = UiKit.Element("Score display", canvas, TopLeft, Vector2.Zero, Vector2.Zero);
        var score = Plate(holder.Transform, "Score", new Vector2(40, -40), "games/star");
        var coins = Plate(holder.Transform, "Earned", new Vector2(40, -150), "ui/coin");
        holder.AddComponent(new MinigamesScoreUI { ScoreText = score, CoinText = coins });
        score.Value = "0";
        coins.Value = "0";
    }

    private static Text Plate(Transform parent, string name, Vector2 position, string icon)
    {
        var plate = UiKit.Picture(name, parent, TopLeft, position, new Vector2(330, 96), "ui/plate");
        plate.PreserveAspect = false;
        UiKit.Picture("Icon", plate.Transform, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(76, 76), icon);
        return UiKit.Label("Amount", plate.Transform, new Vector2(0, 0.5f), new Vector2(104, 0), new Vector2(210, 80), "", 52,
            alignment: TextAnchor.MiddleLeft, bold: true);
    }

    private static void Timer(Transform canvas)
    {
        // Beside the pause button, clear of the banner that shows at the top middle while the game is paused.
        var plate = UiKit.Picture("Timer", canvas, new Vector2(1, 1), new Vector2(-190, -40), new Vector2(300, 110), "ui/timer_plate", UiKit.Ink);
        plate.PreserveAspect = false;
        var text = UiKit.Label("Time", plate.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 100), "", 64, Color.White,
            bold: true);
        var sound = plate.GameObject.AddComponent(new SoundSource());
        plate.GameObject.AddComponent(new TimerMinigameUI
        {
            TimerText = text,
            TickClip = MinigameSounds.Tick(),
            TockClip = MinigameSounds.Tock(),
            SoundSource = sound,
        });
    }

    /// <summary>
    /// The game-over window, scaled in over a dimmed cover that takes every tap: the score and the best (with a badge
    /// for a new best), the coins earned, and a row of buttons: double the coins for a ruby, play again, go home.
    /// </summary>
    private static void GameOverWindow(Transform canvas)
    {
        var frame = WindowBuilder.Build(canvas, new WindowOptions("Game over", new Vector2(980, 700))
        {
            Title = "Minigames.GameOver".Localize(),
            TitleFontSize = 76,
            Close = false,
            Dim = true,
        });
        var content = frame.Content.Transform;
        var rows = UiLayout.Column(frame.ContentBox, 10, 90, 90, 110, UiLayout.Rest, 150);
        var score = Row(content, rows[0], "Score", "Minigames.Score");
        var best = Row(content, rows[1], "Best", "Minigames.Best");
        var badge = UiKit.Picture("New best", content, rows[1].RightStrip(190).Centred(new Vector2(170, 90)), "games/new_badge");
        UiKit.Label("Text", badge.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(160, 80), "Minigames.New".Localize(), 36,
            Color.White, bold: true);
        badge.GameObject.SetActive(false);
        var earned = UiKit.Label("You earned", content, rows[2], "", 60, UiKit.Ink, bold: true);

        // The double button holds a word, the price and the ruby: it takes a wider share of the row.
        var buttons = UiLayout.Row(rows[4], 30, DoubleButtonWidth, UiLayout.Rest, UiLayout.Rest);
        var doubleButton = UiKit.Button("Double coins", content, buttons[0], "ui/button", "", new Color(1f, 0.8f, 0.45f), 48, "ui/button_pressed");
        var parts = UiLayout.Row(UiBox.Of(buttons[0].Size).Inset(20, 0, 20, 0), 6, UiLayout.Rest, 40, 56);
        var caption = UiKit.Label("Caption", doubleButton.Transform, parts[0], "Minigames.Double".Localize(), 38, bold: true);
        UiKit.Label("Price", doubleButton.Transform, parts[1], DoubleCoinsPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 42,
            bold: true);
        UiKit.Picture("Ruby", doubleButton.Transform, parts[2].Centred(new Vector2(56, 56)), "ui/ruby");
        var switcher = caption.GameObject.AddComponent(new TextFontSwitcher { Text = caption, MainFont = Font.DefaultBold, AlternateFont = Font.Default });
        var doubler = doubleButton.GameObject.AddComponent(new DoubleCoinsButton
        {
            Button = doubleButton,
            Price = DoubleCoinsPrice,
            BackgroundImage = doubleButton.GetComponent<Image>(),
            DeactivatedBackgroundSprite = SpriteLibrary.Of(canvas.World).Get("games/button_spent"),
            TextFontSwitcher = switcher,
        });
        var again = UiKit.Button("Again", content, buttons[1], "ui/button", "Minigames.Again".Localize(), UiKit.Mint, 48, "ui/button_pressed");
        again.GameObject.AddComponent(new RepeatMinigameButton { Button = again });
        var home = UiKit.Button("Home", content, buttons[2], "ui/button", "Minigames.Home".Localize(), UiKit.Rose, 48, "ui/button_pressed");
        home.GameObject.AddComponent(new BackHomeButton { Button = home });

        // The window grows out of nothing; the lerper lives on the canvas, which is always on.
        var grow = frame.Panel.GameObject.AddComponent(new ScaleLerp { BeginValue = Vector3.Zero, EndValue = Vector3.One });
        var lerper = canvas.GameObject.AddComponent(new Lerper { Lerp = grow, LerpTime = WindowSeconds });
        lerper.IncreasingBeginEvent.AddListener(frame.Show);
        frame.Hide();
        canvas.GameObject.AddComponent(new MinigameGameOverUI
        {
            ScoreAmountText = score,
            HighScoreAmountText = best,
            YouEarnedText = earned,
            WindowLerper = lerper,
            HighScoreNewIcon = badge.GameObject,
            DoubleCoinsButton = doubler,
        });
    }

    /// <summary>A caption on the left of the middle and its number on the right.</summary>
    private static Text Row(Transform content, UiBox row, string name, string key)
    {
        var halves = UiLayout.Row(row, 40, UiLayout.Rest, UiLayout.Rest);
        UiKit.Label(name + " label", content, halves[0], key.Localize(), 50, alignment: TextAnchor.MiddleRight);
        return UiKit.Label(name + " amount", content, halves[1], "0", 60, alignment: TextAnchor.MiddleLeft, bold: true);
    }
}
