/*
 * Builds the tutorial's windows from a table of pages and returns the controller that holds them.
 * Build stretches a root over the parent, adds a hidden veil, then calls Page once for each table
 * entry and once more for the closing page. Page lays out pictures, text and buttons and puts a
 * TutorialWindow on the window's own root. The controller receives the windows in table order,
 * with the closing one kept apart, so reordering the table reorders the tutorial.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Kit;
using Game.Flow.Options;
using Game.Localization;
using Tessel.Lerps;

namespace Game.Content.Options;

/// <summary>
/// The tutorial of the home: five illustrated pages (the needs, feeding by dragging, sleeping in a bed, the shop,
/// the portraits) and a last page that ends it, over a soft veil.
/// </summary>
public static class TutorialPages
{
    /// <summary>Each page: its text key, its pictures, and whether it explains the needs panel.</summary>
    public static readonly (string Key, string[] Pictures, bool PonyHud)[] Pages =
    [
        // The six needs, in the order the text names them.
        ("Tutorial.Needs",
            ["icons/satiety_plus", "icons/rest_plus", "icons/toilet_plus", "icons/hygiene_plus", "icons/fun_plus", "icons/health_plus"], true),
        ("Tutorial.Feeding", ["items/apple", "ui/go_arrow", "icons/satiety_plus"], false),
        ("Tutorial.Sleeping", ["icons/rest_minus", "ui/go_arrow", "icons/rest_plus"], false),
        ("Tutorial.Shop", ["ui/coin", "ui/go_arrow", "items/cupcake"], false),
        ("Tutorial.Portraits", ["icons/fun_minus", "ui/go_arrow", "icons/fun_plus"], false),
    ];

    public static TutorialController Build(Transform parent, Action? openPonyHud = null)
    {
        var root = UiKit.Element("Tutorial", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        UiKit.Rect(root).Stretch();
        // The pages are built without Dim, so this one veil serves them all in the colour of
        // WindowBuilder's own cover. It starts hidden and goes to the controller as Overlay.
        var veil = UiKit.Picture("Tutorial veil", root.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, null, WindowBuilder.DimColor);
        UiKit.Rect(veil.GameObject).Stretch();
        veil.GameObject.SetActive(false);

        var windows = new TutorialWindow[Pages.Length];
        for (var i = 0; i < Pages.Length; i++)
            windows[i] = Page(root.Transform, "Tutorial page " + (i + 1), Pages[i].Key, Pages[i].Pictures, last: false, Pages[i].PonyHud);
        var lastPage = Page(root.Transform, "Tutorial last page", "Tutorial.Done", ["ui/yes"], last: true, false);
        // The controller sits on the root rather than on a page or the veil, so hiding one of
        // those does not deactivate the object it lives on.
        return root.AddComponent(new TutorialController
        {
            TutorialWindows = windows,
            LastTutorialWindow = lastPage,
            Overlay = veil.GameObject,
            OpenPonyHud = openPonyHud,
        });
    }

    private static TutorialWindow Page(Transform parent, string name, string key, string[] pictures, bool last, bool ponyHud)
    {
        var frame = WindowBuilder.Build(parent, new WindowOptions(name, new Vector2(1100, 680))
        {
            Title = "Tutorial.Title".Localize(), Close = false,
        });
        var c = frame.Content.Transform;
        var rows = UiLayout.Column(frame.ContentBox, 16, 170, UiLayout.Rest, 120);
        // A long row of pictures shrinks to fit the page, clear of its rim.
        var side = MathF.Min(150f, (rows[0].Size.X * 0.88f + 30f) / pictures.Length - 30f);
        // Pictures with gaps of 30 take n * (side + 30) - 30, the side formula turned round. In a
        // row 1000 wide, six pictures get (880 + 30) / 6 - 30, about 121.7, and fill 880; three
        // keep the full 150 and take 510.
        var pictureBoxes = UiLayout.Row(rows[0].Centred(new Vector2(pictures.Length * (side + 30f) - 30f, 160)), pictures.Length, 30);
        for (var i = 0; i < pictures.Length; i++) UiKit.Picture("Picture", c, pictureBoxes[i].Centred(new Vector2(side, side)), pictures[i]);
        UiKit.Label("Text", c, rows[1], key.Localize(), 40);
        var buttons = UiLayout.Row(rows[2], 2, 60);
        // Stays null on the last page, which has nothing to go on to; its single Done button is
        // handed over as SkipButton, so finishing and skipping reach TutorialWindow through the
        // same property.
        Button? next = null;
        Button skip;
        if (last)
        {
            skip = UiKit.Button("Done", c, rows[2].Centred(new Vector2(420, 110)), "ui/button", "Tutorial.Play".Localize(), UiKit.Mint, 46,
                "ui/button_pressed");
        }
        else
        {
            skip = UiKit.Button("Skip", c, buttons[0].Centred(new Vector2(380, 110)), "ui/button", "Tutorial.Skip".Localize(), UiKit.Cream, 42,
                "ui/button_pressed");
            next = UiKit.Button("Next", c, buttons[1].Centred(new Vector2(380, 110)), "ui/button", "Tutorial.Next".Localize(), UiKit.Mint, 42,
                "ui/button_pressed");
        }
        var page = frame.Root;
        var lerper = ShownByLerper.Attach(page);
        return page.AddComponent(new TutorialWindow { Lerper = lerper, NextWindowButton = next, SkipButton = skip, RequirePonyHud = ponyHud });
    }
}
