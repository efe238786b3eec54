using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Kit;
using Game.Localization;
using Game.UI;
using Tessel.Lerps;

namespace Game.Content.Portraits;

/// <summary>
/// The pony part of a home location's HUD: the row of portraits along the bottom edge, the needs panel at the
/// top middle, and the two questions about a dead pony in the middle.
/// </summary>
public static class PoniesHudUi
{
    public const float PortraitsOffsetX = 200f;
    public const float RowY = 24f;
    public const float ShowSeconds = 0.2f;
    public const int QuestionsOrder = 20;

    /// <summary>Rubies a resurrection costs.</summary>
    public const int RessurectionPrice = 3;

    private static readonly (string Name, string Icon)[] Needs =
    [
        ("Health", "icons/health_plus"), ("Satiety", "icons/satiety_plus"), ("Rest", "icons/rest_plus"),
        ("Toilet", "icons/toilet_plus"), ("Hygiene", "icons/hygiene_plus"), ("Fun", "icons/fun_plus"),
    ];

    public static PoniesHud Build(World world)
    {
        if (world.Resources.Load(PortraitTemplate.Path) == null) PortraitTemplate.Register(world);
        var canvas = UiKit.Canvas("Ponies HUD", 11);
        UiKit.Rect(canvas).Stretch();
        var row = UiKit.Element("Portraits", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, RowY),
            new Vector2(6 * PortraitsOffsetX, PortraitTemplate.Size));
        row.AddComponent(new ToggleGroup { AllowSwitchOff = true });
        var panel = NeedsPanel(canvas.Transform);
        // The questions dim everything under them, the portraits and the other buttons too.
        var questions = UiKit.Canvas("Pony questions", QuestionsOrder);
        UiKit.Rect(questions).Stretch();
        var paradise = Question(questions.Transform, "Paradise question", "Hud.ParadiseQuestion", out var paradiseLerper, out var paradiseYes);
        var ressurection = Question(questions.Transform, "Ressurection question", "Hud.RessurectQuestion", out var ressurectionLerper, out var pay);
        _ = paradise;
        _ = ressurection;
        var buy = RubyPrice(pay);
        return canvas.AddComponent(new PoniesHud
        {
            PonyPortraitTemplate = world.Resources.Load(PortraitTemplate.Path),
            PonyPortrainsTransform = row.Transform,
            PortraitsOffsetX = PortraitsOffsetX,
            PonyHud = panel,
            ParadiseLerper = paradiseLerper,
            RessurectionLerper = ressurectionLerper,
            SendPonyToParadiseButton = paradiseYes,
            RessurectPonyRubyButton = buy,
        });
    }

    private static PonyHud NeedsPanel(Transform parent)
    {
        var window = WindowBuilder.Build(parent, new WindowOptions("Needs panel", new Vector2(440f, 250f))
        {
            Close = false,
            // On the bare wall under the banner, the hint plates and the furniture's move panel (which shows while
            // a pony is still chosen): at the bottom left it hid the trash bin and the care items on the floor.
            Anchor = new Vector2(0.5f, 1f),
            Position = new Vector2(0f, -265f),
        });
        var cells = UiLayout.Grid(window.ContentBox, 3, 2, 12f);
        var texts = new Text[Needs.Length];
        for (var i = 0; i < Needs.Length; i++)
        {
            var (name, icon) = Needs[i];
            var cell = UiKit.Element(name, window.Content.Transform, cells[i]);
            var halves = UiLayout.Row(UiBox.Of(cells[i].Size), 4f, 62f, UiLayout.Rest);
            UiKit.Picture("Icon", cell.Transform, halves[0].Centred(new Vector2(62f, 62f)), icon).RaycastTarget = false;
            texts[i] = UiKit.Label("Value", cell.Transform, halves[1], "0", 48, alignment: TextAnchor.MiddleLeft, bold: true);
        }
        var lerper = Fading(window.Root);
        return window.Root.AddComponent(new PonyHud
        {
            HealthText = texts[0],
            SatietyText = texts[1],
            SleepText = texts[2],
            ToiletText = texts[3],
            HygieneText = texts[4],
            FunText = texts[5],
            Lerper = lerper,
        });
    }

    /// <summary>A question window over a dimmed screen with a text, a "no" that closes it and a "yes" handed out; built hidden.</summary>
    private static GameObject Question(Transform parent, string name, string key, out Lerper lerper, out Button yes)
    {
        var window = WindowBuilder.Build(parent, new WindowOptions(name, new Vector2(760f, 440f)) { Close = false, Dim = true });
        var rows = UiLayout.Column(window.ContentBox, 20f, UiLayout.Rest, 150f);
        var text = LocalizedText.On(UiKit.Label("Text", window.Content.Transform, rows[0], "", 46), key);
        text.Wrap = true;
        var buttons = UiLayout.Row(rows[1], 2, 80f);
        var size = new Vector2(140f, 140f);
        var no = UiKit.Button("No", window.Content.Transform, buttons[0].Centred(size), "ui/no");
        yes = UiKit.Button("Yes", window.Content.Transform, buttons[1].Centred(size), "ui/yes");
        var l = Fading(window.Root);
        no.OnClick.AddListener(l.Decrease);
        lerper = l;
        return window.Root;
    }

    // The resurrection's yes shows its price in rubies under the tick.
    private static RessurectPonyRubyButton RubyPrice(Button pay)
    {
        var tag = UiKit.Element("Price", pay.Transform, new Vector2(1f, 0.5f), new Vector2(150f, 0f), new Vector2(150f, 60f));
        UiKit.Picture("Ruby", tag.Transform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(50f, 50f), "ui/ruby").RaycastTarget = false;
        UiKit.Label("Amount", tag.Transform, new Vector2(0f, 0.5f), new Vector2(76f, 0f), new Vector2(80f, 60f), RessurectionPrice.ToString(), 44,
            alignment: TextAnchor.MiddleLeft, bold: true);
        return pay.GameObject.AddComponent(new RessurectPonyRubyButton { Button = pay, Price = RessurectionPrice });
    }

    /// <summary>A fade in and out for a panel that is shown only while it is wanted; built hidden.</summary>
    public static Lerper Fading(GameObject holder)
    {
        holder.AddComponent(new CanvasGroup { Alpha = 0f });
        var fade = holder.AddComponent(new CanvasGroupAlphaLerp { BeginValue = 0f, EndValue = 1f });
        var lerper = holder.AddComponent(new Lerper { LerpTime = ShowSeconds, UseUnscaledDeltaTime = true, Lerp = fade });
        lerper.IncreasingBeginEvent.AddListener(() => holder.SetActive(true));
        lerper.DecreasingEndEvent.AddListener(() => holder.SetActive(false));
        holder.SetActive(false);
        return lerper;
    }
}
