/*
 * Builds the interface for painting the house and wires it to the components that run it. The
 * entry button, the done button and the hint go on the given hud under a PaintModeSwitch, while
 * the pattern window gets a canvas of its own. That canvas carries the ObjectColorChanger, which
 * reads the colour picker, and the PatternChanger, which receives the window, its buttons and
 * price labels and the three pattern lists. Build only creates and connects; it returns the
 * PatternChanger for the caller to finish setting up.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Furniture;
using Game.Home;
using Game.Localization;
using Game.Ponies.Appearance.Colouring;
using Game.Ponies.Appearance.Patterns;

namespace Game.Content.Rooms;

/// <summary>
/// Painting the house: the paint button and its hint, the colour changer of the scene, and the pattern panel at
/// the right with previous and next, the colour sliders and their undo, the total, deny and apply.
/// </summary>
public static class PaintPanel
{
    public const int ChangeWallColorPrice = 20;
    public static readonly Vector2 PanelSize = new(780f, 880f);

    /// <summary>The paint button's left edge: far enough right of the arrange button that the two captions' plates
    /// stand apart.</summary>
    public const float PaintX = 250f;

    /// <summary>
    /// Call once per scene interface: each call adds another set of buttons and another canvas. The
    /// pattern window comes back hidden.
    /// </summary>
    public static PatternChanger Build(World world, Transform hud)
    {
        var paint = UiKit.Button("Paint", hud, new Vector2(0f, 1f), new Vector2(PaintX, -270f), new Vector2(130f, 130f), "home/paint");
        FurnitureSetup.Caption(paint.GameObject, "Rooms.Paint");
        // Takes exactly the place of the paint button, so the two must not be shown together;
        // PaintModeSwitch is given both, along with the hint.
        var done = UiKit.Button("Done painting", hud, new Vector2(0f, 1f), new Vector2(PaintX, -270f), new Vector2(130f, 130f), "ui/yes");
        FurnitureSetup.Caption(done.GameObject, "Furniture.Done");
        var hint = UiKit.Picture("Painting hint", hud, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(900f, 110f), "ui/hint_plate");
        hint.PreserveAspect = false;
        // Lets presses pass through the wide plate to the walls and floors behind it.
        hint.RaycastTarget = false;
        UiKit.Rect(UiKit.Label("Text", hint.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 100f),
            "Patterns.Hint".Localize(), 34).GameObject).Stretch(40f, 18f, 40f, 10f);
        hud.GameObject.AddComponent(new PaintModeSwitch { PaintButton = paint, DoneButton = done, Hint = hint.GameObject });

        // The window order is shared with the appearance editor, so both windows sit at the same
        // level among the canvases.
        var canvas = UiKit.Canvas("Pattern panel", Creation.AppearanceEditorPanel.WindowOrder);
        UiKit.Rect(canvas).Stretch();
        // At the right, a little low, so its top stays under the pause and minigame buttons.
        var panel = UiKit.Picture("Pattern window", canvas.Transform, new Vector2(1f, 0.5f), new Vector2(-30f, -70f), PanelSize, "ui/panel", UiKit.Cream);
        panel.PreserveAspect = false;
        var p = panel.Transform;
        var top = new Vector2(0.5f, 1f);
        // The label is created empty because its words come from the key given to LocalizedText;
        // the other labels made this way work alike.
        LocalizedText.On(UiKit.Label("Title", p, top, new Vector2(0f, -30f), new Vector2(700f, 80f), "", 54, bold: true), "Patterns.Title");
        var prev = UiKit.Button("Prev pattern", p, top, new Vector2(-290f, -140f), new Vector2(90f, 110f), "ui/button", "<", UiKit.Mint, 50);
        var next = UiKit.Button("Next pattern", p, top, new Vector2(290f, -140f), new Vector2(90f, 110f), "ui/button", ">", UiKit.Mint, 50);
        var preview = UiKit.Button("Pattern", p, top, new Vector2(0f, -140f), new Vector2(420f, 150f), null, color: Color.White);
        // The button is made without a sprite, and its own target image is what the preview
        // component works on. Aspect is not preserved, so a pattern fills the whole 420 by 150
        // plate.
        preview.GameObject.AddComponent(new PatternPreview { Image = preview.TargetGraphic as Image });
        ((Image)preview.TargetGraphic!).PreserveAspect = false;
        // It only shows the pattern: never pressable, and never greyed for it.
        preview.Transition = Transition.None;
        var patternPrice = UiKit.Label("Pattern price", p, top, new Vector2(0f, -300f), new Vector2(300f, 60f), "", 40, UiKit.Rose, bold: true);

        // Caption, price and revert button share this height. The picker starts 66 lower, at -446,
        // which clears the row's height of 60; move the row by this constant and the picker
        // follows.
        const float colourTop = -380f;
        LocalizedText.On(UiKit.Label("Colour", p, top, new Vector2(-200f, colourTop), new Vector2(340f, 60f), "", 34,
            alignment: TextAnchor.MiddleLeft, bold: true), "Patterns.Colour");
        var colourPrice = UiKit.Label("Colour price", p, top, new Vector2(100f, colourTop), new Vector2(160f, 60f), "", 38,
            UiKit.Rose, TextAnchor.MiddleRight, bold: true);
        var revert = UiKit.Button("Revert colour", p, top, new Vector2(270f, colourTop), new Vector2(180f, 60f), "ui/button",
            "Patterns.Revert".Localize(), UiKit.Mint, 26, "ui/button_pressed");
        var picker = Creation.AppearanceEditorPanel.Picker(p, top, colourTop - 66f);

        var total = UiKit.Label("Total", p, new Vector2(0f, 0f), new Vector2(40f, 30f), new Vector2(360f, 90f), "0@", 54,
            alignment: TextAnchor.MiddleLeft, bold: true);
        // Gives the total a second font to switch to, the one the new pony offer uses for a
        // shortage of coins, so both places signal it alike.
        total.GameObject.AddComponent(new TextFontSwitcher { AlternateFont = Creation.NewPonyOffer.ShortOfCoinsFont });
        LocalizedText.On(UiKit.Label("Total label", p, new Vector2(0f, 0f), new Vector2(40f, 110f), new Vector2(360f, 44f), "", 32,
            alignment: TextAnchor.MiddleLeft), "Patterns.Total");
        // Deny and apply are placed 140 apart and are 120 wide, which leaves a gap of 20.
        var deny = UiKit.Button("Deny pattern", p, new Vector2(1f, 0f), new Vector2(-180f, 24f), new Vector2(120f, 120f), "ui/no");
        var apply = UiKit.Button("Apply pattern", p, new Vector2(1f, 0f), new Vector2(-40f, 24f), new Vector2(120f, 120f), "ui/yes");
        // Only the window is switched off. The changers go on the canvas, which stays active, so
        // they can work while the window is hidden.
        panel.GameObject.SetActive(false);

        var changer = canvas.AddComponent(new ObjectColorChanger { ColorPicker = picker });
        // Both buttons end the colour change and differ only in the flag: true from deny, false
        // from apply. Swapping them would swap the outcomes.
        deny.OnClick.AddListener(() => changer.EndColorChange(true));
        apply.OnClick.AddListener(() => changer.EndColorChange(false));
        // Each list gets its prices from its order in the catalogue: index 0 is free, index 1
        // costs 40 + 20 = 60, and the tenth wallpaper, index 9, costs 220. Reordering the sprites
        // therefore changes prices. Deny is not passed on here; its listener above is its only
        // connection.
        return canvas.AddComponent(new PatternChanger
        {
            Patterns = PatternCatalogue.Of(world, PatternCatalogue.Wallpapers),
            FloorPatterns = PatternCatalogue.Of(world, PatternCatalogue.Floors),
            CeilingPatterns = PatternCatalogue.Of(world, PatternCatalogue.Ceilings),
            UI = panel.GameObject,
            BuyPatternButton = preview,
            PatternPriceText = patternPrice,
            PrevPatternButton = prev,
            NextPatternButton = next,
            ApplyButton = apply,
            TotalPriceText = total,
            ColorPriceText = colourPrice,
            ChangeWallColorPrice = ChangeWallColorPrice,
            RevertButton = revert,
        });
    }
}
