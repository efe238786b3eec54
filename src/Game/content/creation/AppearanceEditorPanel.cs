using System.Numerics;
using Engine;
using Engine.UI;
using Game.Flow;
using Game.Home;
using Game.Localization;
using Game.Ponies.Appearance.Colouring;
using Game.Ponies.Appearance.Creation;

namespace Game.Content.Creation;

/// <summary>
/// The appearance editor's panel at the right of a home location: the ten kinds in two columns, each with
/// previous and next and a price tag, the mane colour sliders with a revert, and the total with deny and apply.
/// The panel shows while the game state is <c>PonyAppereanceEdit</c>.
/// </summary>
public static class AppearanceEditorPanel
{
    public const int ChangeHairColorPrice = 50;
    public static readonly Vector2 PanelSize = new(800f, 1030f);
    public static readonly Vector2 CellSize = new(370f, 100f);
    public const float CellStep = 104f;
    /// <summary>The browse buttons of a row: big enough to hit without hunting for them.</summary>
    public static readonly Vector2 BrowseSize = new(74f, 52f);
    public const float SliderStep = 58f;

    /// <summary>
    /// The canvas of the editor and of the pattern panel: over the HUD, the portraits, the speech bubbles and the
    /// new pony button, under the questions and the shop's windows.
    /// </summary>
    public const int WindowOrder = 15;

    internal static readonly (AppearanceKind Kind, string Key)[] Kinds =
    [
        (AppearanceKind.Hair, "Editor.Hair"), (AppearanceKind.CutieMark, "Editor.CutieMark"), (AppearanceKind.Hat, "Editor.Hat"),
        (AppearanceKind.Glasses, "Editor.Glasses"), (AppearanceKind.NeckItems, "Editor.NeckItem"), (AppearanceKind.Earrings, "Editor.Earrings"),
        (AppearanceKind.ChestItem, "Editor.ChestItem"), (AppearanceKind.HandItem, "Editor.HandItem"), (AppearanceKind.LegItem, "Editor.LegItem"),
        (AppearanceKind.FaceItem, "Editor.FaceItem"),
    ];

    public static PonyAppereanceEditor Build(World world)
    {
        var canvas = UiKit.Canvas("Appearance editor", WindowOrder);
        UiKit.Rect(canvas).Stretch();
        var panel = UiKit.Picture("Editor panel", canvas.Transform, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), PanelSize, "ui/panel", UiKit.Cream);
        panel.PreserveAspect = false;
        var p = panel.Transform;
        var top = new Vector2(0.5f, 1f);
        LocalizedText.On(UiKit.Label("Title", p, top, new Vector2(0f, -30f), new Vector2(740f, 80f), "", 54, bold: true), "Editor.Title");

        var editor = new PonyAppereanceEditor { ChangeHairColorPrice = ChangeHairColorPrice };
        for (var i = 0; i < Kinds.Length; i++)
        {
            var (kind, key) = Kinds[i];
            var at = new Vector2(i % 2 == 0 ? -190f : 190f, -120f - CellStep * (i / 2));
            Cell(p, top, at, key, editor[kind]);
        }

        var colourTop = -120f - CellStep * 5 - 10f;
        LocalizedText.On(UiKit.Label("Mane colour", p, top, new Vector2(-200f, colourTop), new Vector2(360f, 60f), "", 34,
            alignment: TextAnchor.MiddleLeft, bold: true), "Editor.HairColor");
        editor.HairColorPrice = UiKit.Label("Mane colour price", p, top, new Vector2(120f, colourTop), new Vector2(160f, 60f), "", 38,
            UiKit.Rose, TextAnchor.MiddleRight, bold: true);
        editor.RevertColorButton = UiKit.Button("Revert colour", p, top, new Vector2(285f, colourTop), new Vector2(150f, 60f), "ui/button",
            "Editor.Revert".Localize(), UiKit.Mint, 30, "ui/button_pressed");
        LocalizedText.On(editor.RevertColorButton.GetComponentInChildren<Text>()!, "Editor.Revert");
        editor.ColorPicker = Picker(p, top, colourTop - 66f);

        editor.TotalPriceText = UiKit.Label("Total", p, new Vector2(0f, 0f), new Vector2(40f, 30f), new Vector2(360f, 90f), "0@", 54,
            alignment: TextAnchor.MiddleLeft, bold: true);
        editor.TotalPriceText.GameObject.AddComponent(new TextFontSwitcher { AlternateFont = NewPonyOffer.ShortOfCoinsFont });
        LocalizedText.On(UiKit.Label("Total label", p, new Vector2(0f, 0f), new Vector2(40f, 110f), new Vector2(360f, 44f), "", 32,
            alignment: TextAnchor.MiddleLeft), "Editor.Total");
        editor.DenyButton = UiKit.Button("Deny", p, new Vector2(1f, 0f), new Vector2(-180f, 24f), new Vector2(120f, 120f), "ui/no");
        editor.ApplyButton = UiKit.Button("Apply", p, new Vector2(1f, 0f), new Vector2(-40f, 24f), new Vector2(120f, 120f), "ui/yes");

        // The colour changer of the scene is the one the picker reports to; the editor drives the picker itself.
        panel.GameObject.SetActive(false);
        var switcher = canvas.AddComponent(new StateChangedObjectEnabler
        {
            TriggerStates = [GameStateManager.States.PonyAppereanceEdit],
            StateOnObject = panel.GameObject,
        });
        _ = switcher;
        return canvas.AddComponent(editor);
    }

    private static void Cell(Transform panel, Vector2 top, Vector2 at, string key, AppearanceSlot slot)
    {
        var cell = UiKit.Picture(key, panel, top, at, CellSize, "ui/cell_plate", Color.White);
        cell.PreserveAspect = false;
        cell.RaycastTarget = false;
        var c = cell.Transform;
        // A small caption along the top, clear of the plate's rounded rim, and below it previous, the preview,
        // next and the price tag.
        LocalizedText.On(UiKit.Label("Caption", c, new Vector2(0f, 1f), new Vector2(36f, -10f), new Vector2(220f, 28f), "", 22,
            alignment: TextAnchor.MiddleLeft, bold: true), key);
        slot.PrevButton = UiKit.Button("Prev", c, new Vector2(0f, 0f), new Vector2(24f, 10f), BrowseSize, "ui/button", "<", UiKit.Mint, 40);
        slot.Image = UiKit.Picture("Preview", c, new Vector2(0f, 0f), new Vector2(104f, 10f), new Vector2(96f, 52f));
        slot.Image.PreserveAspect = true;
        slot.Image.RaycastTarget = false;
        slot.NextButton = UiKit.Button("Next", c, new Vector2(0f, 0f), new Vector2(204f, 10f), BrowseSize, "ui/button", ">", UiKit.Mint, 40);
        slot.PriceText = UiKit.Label("Price", c, new Vector2(1f, 0f), new Vector2(-18f, 12f), new Vector2(70f, 50f), "", 30,
            UiKit.Rose, TextAnchor.MiddleRight, bold: true);
    }

    /// <summary>Hue over a rainbow, vividness from white to the hue, light from black to the colour, as on the creation stage.</summary>
    internal static HSLColorPicker Picker(Transform panel, Vector2 top, float y)
    {
        var sliders = new Slider[3];
        var knobs = new Image[3];
        var backgrounds = new Transform[3];
        var keys = new[] { "Creation.Hue", "Creation.Saturation", "Creation.Light" };
        for (var i = 0; i < 3; i++)
        {
            LocalizedText.On(UiKit.Label(keys[i] + " label", panel, top, new Vector2(-290f, y - SliderStep * i), new Vector2(170f, 44f), "", 30,
                alignment: TextAnchor.MiddleLeft), keys[i]);
            sliders[i] = CreationUi.ColourSlider(keys[i], panel, top, new Vector2(90f, y - SliderStep * i), new Vector2(540f, 44f),
                out knobs[i], out backgrounds[i]);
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
        picker.OnColorChange.AddListener(() => vivid.Color = Color.FromHsv(picker.Hue, 1f, 1f));
        return picker;
    }
}
