using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Creation;
using Game.Flow;
using Game.Localization;
using Game.Ponies;
using Game.Ponies.Appearance.Colouring;
using Game.Ponies.Appearance.Creation;
using Game.Save.Data;

namespace Game.Content;

/// <summary>
/// Where a new pony is made: the pony on a stage at the left, and on the right a panel with its name, the
/// part to paint, the colour sliders, the four kinds of pony, a surprise button and yes; back at the corner.
/// </summary>
public static class PonyCreationScene
{
    /// <summary>The pony stands here, seen from close by so that a baby fills a good part of the view.</summary>
    public static readonly Vector3 PonySpot = new(0f, 0f, PonyConstants.PlayLayerZ);
    public static readonly Vector3 CameraSpot = new(1.15f, 0.35f, -0.2f);
    public const float StageTop = -0.4f;

    public const int NameLength = 20;

    /// <summary>The panel on the right, in canvas units of the 1920 × 1080 reference screen.</summary>
    public static readonly Vector2 PanelSize = new(800, 1010);

    private const float LabelWidth = 190f;

    /// <summary>What a name may be made of: the letters the game's fonts draw in both languages, digits, space and hyphen.</summary>
    public static readonly string[] NameAlphabets =
    [
        "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz",
        AccentedLatin(),
        "АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯабвгдеёжзийклмнопрстуфхцчшщъыьэюя",
        "0123456789",
        " -",
    ];

    // The letters of Latin-1 (À to ÿ, without the signs × and ÷) and all of Latin Extended-A (Ā to ſ).
    private static string AccentedLatin()
    {
        var b = new System.Text.StringBuilder();
        for (var c = '\u00C0'; c <= '\u017F'; c++)
            if (c != '\u00D7' && c != '\u00F7') b.Append(c);
        return b.ToString();
    }

    private static readonly string[] RaceKeys = ["Creation.Horse", "Creation.Pegas", "Creation.Unicorn", "Creation.Pegicorn"];
    private static readonly string[] PartKeys = ["Creation.Body", "Creation.Hair", "Creation.Eyes"];

    public static void Build(World world)
    {
        UiKit.MainCamera(CameraSpot, Color.FromHex("#fbe3f0"));
        Stage(world);
        new GameObject("Scene managers").AddComponent<GameStateManager>();
        AppearanceCatalogue.Build(world);
        var pony = Pony(world);

        var canvas = UiKit.Canvas("Creation", 5);
        UiKit.Rect(canvas).Stretch();
        var back = UiKit.Button("Back", canvas.Transform, new Vector2(0, 0), new Vector2(40, 40), new Vector2(150, 150), "ui/back");
        var coins = CreationUi.CoinPlate(canvas.Transform, new Vector2(0, 1), new Vector2(40, -40));

        var panel = UiKit.Picture("Panel", canvas.Transform, new Vector2(1, 0.5f), new Vector2(-40, 0), PanelSize, "ui/panel", UiKit.Cream);
        panel.PreserveAspect = false;
        var p = panel.Transform;
        // Down the panel: title, name, the part to paint, three colour sliders, two rows of races, and the bottom row.
        var rows = UiLayout.Column(UiBox.Of(PanelSize).Inset(40, 36, 40, 26), 12, 90, 100, 96, 78, 78, 78, 92, 92, UiLayout.Rest);
        UiKit.Label("Title", p, rows[0], "Creation.Title".Localize(), 56, bold: true);

        var nameRow = UiLayout.Row(rows[1], 16, LabelWidth, UiLayout.Rest);
        UiKit.Label("Name label", p, nameRow[0], "Creation.Name".Localize(), 38, alignment: TextAnchor.MiddleLeft);
        var name = CreationUi.TextField("Name", p, nameRow[1], 48, NameLength, NameAlphabets, "ui/name_plate");

        var parts = new GameObject("Parts", p).AddComponent<ToggleGroup>();
        var partToggles = new Toggle[3];
        var partBoxes = UiLayout.Row(rows[2], 3, 20);
        for (var i = 0; i < 3; i++) partToggles[i] = CreationUi.Pill(PartKeys[i], p, partBoxes[i], PartKeys[i].Localize(), parts);

        var picker = Picker(p, rows[3..6]);
        new GameObject("Colour changer").AddComponent(new ObjectColorChanger { ColorPicker = picker });

        var races = new GameObject("Races", p).AddComponent<ToggleGroup>();
        var raceToggles = new Toggle[4];
        var raceBoxes = UiLayout.Grid(new UiBox(rows[6].X, rows[6].Y, rows[6].Width, rows[7].Bottom - rows[6].Y), 2, 2, 20, 12);
        for (var i = 0; i < 4; i++) raceToggles[i] = CreationUi.Pill(RaceKeys[i], p, raceBoxes[i], RaceKeys[i].Localize(), races, 36);

        var bottom = UiLayout.Row(rows[8], 16, 360, UiLayout.Rest, rows[8].Height);
        var random = UiKit.Button("Random", p, bottom[0].Centred(new Vector2(360, 116)), "ui/button", "Creation.Random".Localize(),
            UiKit.Mint, 42, "ui/button_pressed");
        var price = UiKit.Label("Price", p, bottom[1].Centred(new Vector2(bottom[1].Width, 80)), "", 52, alignment: TextAnchor.MiddleRight,
            bold: true);
        var yes = UiKit.Button("Yes", p, bottom[2], "ui/yes");

        canvas.AddComponent(new PonyCreationManager
        {
            ponyToCreate = pony,
            RandomButton = random,
            ColorButtons = partToggles,
            RaceButtons = raceToggles,
            colorPicker = picker,
            PrevButton = back,
            YesButton = yes,
            CoinUI = coins,
            PriceText = price,
            NameField = name,
        });
    }

    /// <summary>The pony being made: a fresh baby of this scene, standing on the stage.</summary>
    private static Pony Pony(World world)
    {
        var template = world.Resources.Load(PonyTemplates.PonyPath) ?? throw new InvalidOperationException("The pony template is not registered.");
        var record = PonyTemplates.NewPonyData(SceneNames.PonyCreation);
        record.Position = new Tessel.Data.Vector2Data(PonySpot.X, PonySpot.Y + 0.05f);
        return EngineObject.Instantiate<Pony>(template, null, p =>
        {
            p.ponyData = record;
            p.GameObject.AddComponent<FineLines>();
        });
    }

    private static void Stage(World world)
    {
        var background = UiKit.WorldSprite("Background", "menu/background", new Vector3(CameraSpot.X, 0.3f, 8f), null, -100);
        // Cover the view at that depth, whatever the picture's size.
        var size = background.Sprite!.WorldSize;
        var height = 2f * (8f - CameraSpot.Z) * MathF.Tan(30f * Mathf.Deg2Rad);
        var k = MathF.Max(height * 1.15f / size.Y, height * 16f / 9f * 1.15f / size.X);
        background.Transform.LocalScale = new Vector3(k, k, 1f);
        background.Color = new Color(1f, 0.97f, 1f, 1f);
        var stage = UiKit.WorldSprite("Stage", "creation/stage", new Vector3(PonySpot.X, StageTop, PonyConstants.PlayLayerZ + 0.3f), null, -50);
        var w = stage.Sprite!.WorldSize.X;
        stage.Transform.LocalScale = new Vector3(2.4f / MathF.Max(0.01f, w), 2.4f / MathF.Max(0.01f, w), 1f);
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(PonySpot.X, StageTop - 0.5f, PonyConstants.PlayLayerZ);
        floor.AddComponent(new BoxCollider2D { Size = new Vector2(3f, 1f) });
        foreach (var side in new[] { -1f, 1f })
        {
            var wall = new GameObject("Stage edge");
            wall.Transform.Position = new Vector3(PonySpot.X + side * 2f, StageTop + 2f, PonyConstants.PlayLayerZ);
            wall.AddComponent(new BoxCollider2D { Size = new Vector2(0.4f, 4f) });
        }
    }

    /// <summary>Hue over a rainbow, vividness from white to the hue, light from black to the colour.</summary>
    private static HSLColorPicker Picker(Transform panel, UiBox[] rows)
    {
        var labels = new[] { "Creation.Hue", "Creation.Saturation", "Creation.Light" };
        var sliders = new Slider[3];
        var knobs = new Image[3];
        var backgrounds = new Transform[3];
        for (var i = 0; i < 3; i++)
        {
            var row = UiLayout.Row(rows[i], 16, LabelWidth, UiLayout.Rest);
            UiKit.Label(labels[i] + " label", panel, row[0], labels[i].Localize(), 34, alignment: TextAnchor.MiddleLeft);
            sliders[i] = CreationUi.ColourSlider(labels[i], panel, row[1].Centred(new Vector2(row[1].Width, 56)), out knobs[i],
                out backgrounds[i]);
        }
        CreationUi.PaintStrips(backgrounds[0], t => Color.FromHsv(t, 1f, 1f));
        var vivid = CreationUi.PlainBackground(backgrounds[1], Color.White);
        CreationUi.PaintStrips(backgrounds[1], t => Color.White.WithAlpha(1f - t), opaque: false);
        var light = CreationUi.PlainBackground(backgrounds[2], Color.White);
        CreationUi.PaintStrips(backgrounds[2], t => Color.Black.WithAlpha(1f - t), opaque: false);
        var picker = panel.GameObject.AddComponent(new HSLColorPicker
        {
            HueSlider = sliders[0],
            SaturationSlider = sliders[1],
            LightSlider = sliders[2],
            HueSliderHand = knobs[0],
            SaturationSliderHand = knobs[1],
            LightSliderHand = knobs[2],
            LightSliderBackground = light,
        });
        // The vividness track runs from white to the full hue.
        picker.OnColorChange.AddListener(() => vivid.Color = Color.FromHsv(picker.Hue, 1f, 1f));
        return picker;
    }
}
