/*
 * Drives the appearance editor through a running game, mostly by clicking its buttons as a player
 * would. A test starts a home scene with HomeWith, opens the editor on the first pony with Open,
 * browses with Next, and then applies, denies or interrupts. It checks what the change must agree
 * on: the coins, the stored PonyData, the sprites shown and the game state. Two tests look at the
 * layout of the panel instead. Editor and Catalogue are the running game's singletons, so HomeWith
 * has to come first.
 */
using Engine;
using Game.Content.Creation;
using Game.Flow;
using Game.Ponies;
using Game.Ponies.Appearance.Creation;
using Game.Ponies.Appearance.Items;
using Game.Tests.Flow;
using static Game.Tests.UI.HudRun;

namespace Game.Tests.UI;

public sealed class AppearanceEditorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no two tests share this directory,
    /// and Dispose removes it with its contents.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("hh-editor").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private static PonyAppereanceEditor Editor => PonyAppereanceEditor.Instance!;
    private static AppearanceManager Catalogue => AppearanceManager.Instance!;

    /// <summary>Opens the editor on the first pony through its portrait's edit button.</summary>
    private static Pony Open(GameRun run)
    {
        var pony = Live[0];
        Select(run, PortraitOf(pony));
        Click(run, PortraitOf(pony).EditPonyButton);
        // The opening is checked here, so a test that uses Open fails at this point and not later
        // with a misleading result.
        Assert.Same(pony, Editor.Pony);
        Assert.Equal(GameStateManager.States.PonyAppereanceEdit, GameStateManager.Instance!.State);
        Assert.True(run.Named("Editor panel").ActiveInHierarchy);
        // The needs panel and the portraits make way for the editor's panel.
        Assert.False(Shown(Hud.PonyHud));
        Assert.False(Hud.PonyPortrainsTransform!.GameObject.ActiveSelf);
        return pony;
    }

    /// <summary>Which hat the body shows: its catalogue index by picture, −1 for none.</summary>
    private static int HatShown(Pony pony)
    {
        var slot = pony.body!.Hat!;
        if (!slot.GameObject.ActiveSelf) return -1;
        // The sprite may be the picture for the pony's age or the hat's own sprite. FindIndex also
        // gives −1 for a sprite no hat has, so −1 can mean an unknown picture as well as a hidden
        // slot.
        return Catalogue.Hats.FindIndex(h => h.Look.Picture(pony.ponyData.age, SlotNames.Hat)?.Sprite == slot.Sprite || h.HatSprite == slot.Sprite);
    }

    private static void Next(GameRun run, AppearanceKind kind, int times = 1)
    {
        for (var i = 0; i < times; i++) Click(run, Editor[kind].NextButton);
    }

    [Fact]
    public void Nothing_of_the_interface_draws_over_the_open_editor()
    {
        var run = HomeWith(dir, ponies: Plain(1));
        var pony = Open(run);
        // A pony that speaks while the player edits it stays under the window too.
        pony.randomPhrases!.SpawnRandomPhrase();
        run.Seconds(0.5f);
        var panel = run.Named("Editor panel");
        var area = panel.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        var order = panel.GetComponentInParent<Engine.UI.Canvas>()!.SortingOrder;
        // The pause layer, the ads and the loading screen stand over everything by design.
        var over = ScreenRects.DrawnOver(run.World, area, order, below: Game.Content.Hud.PauseOrder);
        Assert.True(over.Count == 0, "drawn over the editor: " + string.Join(", ", over));
    }

    [Fact]
    public void Each_row_keeps_its_caption_inside_the_plate_and_clear_of_its_buttons()
    {
        var run = HomeWith(dir, coins: 2000, ponies: Plain(1));
        Open(run);
        var panel = run.Named("Editor panel").Transform;
        foreach (var (_, key) in Game.Content.Creation.AppearanceEditorPanel.Kinds)
        {
            var cell = panel.Find(key)!;
            var plate = Rect(cell.GameObject);
            var caption = Rect(cell.Find("Caption")!.GameObject);
            // The plate's rim is rounded: the caption stands a rim's width in from its corner.
            var rim = plate.Height * 0.1f;
            Assert.True(caption.X >= plate.X + rim && caption.YMax <= plate.YMax - rim && caption.XMax <= plate.XMax,
                $"the caption of {key} {caption} runs onto the rim of {plate}");
            foreach (var part in new[] { "Prev", "Next", "Preview", "Price" })
            {
                var r = Rect(cell.Find(part)!.GameObject);
                // Two rectangles overlap when they do so on both axes. The half pixel lets edges
                // touch vertically without counting as covered.
                Assert.False(r.Y < caption.YMax - 0.5f && caption.Y < r.YMax - 0.5f && r.X < caption.XMax && caption.X < r.XMax,
                    $"{part} of {key} covers its caption");
                // Nothing stands on the plate's rim along its foot.
                Assert.True(r.Y >= plate.Y + rim - 0.5f, $"{part} of {key} {r} sits on the rim of {plate}");
            }
            // The browse buttons are as big as the kit's small buttons, not slivers (a 1080-high screen here).
            foreach (var part in new[] { "Prev", "Next" })
            {
                var r = Rect(cell.Find(part)!.GameObject);
                Assert.True(r.Width >= 70f && r.Height >= 50f, $"{part} of {key} is only {r.Width} × {r.Height}");
            }
            var (prev, next, price) = (Rect(cell.Find("Prev")!.GameObject), Rect(cell.Find("Next")!.GameObject), Rect(cell.Find("Price")!.GameObject));
            // The three must stand in this order from left to right without overlapping.
            Assert.True(prev.XMax <= next.X && next.XMax <= price.X + 0.5f, $"the row of {key} runs into itself");
        }
    }

    /// <summary>
    /// The rectangle is in screen pixels with y upwards, so Y is the foot and YMax the top.
    /// </summary>
    private static Engine.Rendering.Rect Rect(Engine.GameObject go) => go.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;

    [Fact]
    public void Apply_takes_the_items_and_the_hair_colour_and_stores_them()
    {
        var run = HomeWith(dir, coins: 2000, ponies: Plain(1));
        var pony = Open(run);
        Next(run, AppearanceKind.Hat, 2);      // none → first → second hat
        Next(run, AppearanceKind.Glasses);
        // Hair has no "none" before its first style: a pony starts at style 0, and one click leads
        // to 1, where the glasses go from −1 to 0.
        Next(run, AppearanceKind.Hair);
        Editor.ColorPicker!.Color = new Color(0.2f, 0.3f, 0.9f, 1f);
        // The colour costs a fixed sum on top of the items. The item prices count in full here, as
        // the test leaves PricePercent alone.
        var expected = Catalogue.Hats[1].Price + Catalogue.Glasses[0].Price + Catalogue.Hairstyles[1].Price
                       + AppearanceEditorPanel.ChangeHairColorPrice;
        Assert.Equal(expected + "@", Editor.TotalPriceText!.Value);
        Click(run, Editor.ApplyButton);
        Assert.Equal(2000 - expected, Coins);
        var d = pony.ponyData;
        Assert.Equal((1, 0, 1), (d.HatIndex, d.GlassesIndex, d.HairstyleIndex));
        // Compared to two decimals, since the colour passes through floats in the picker.
        Assert.Equal(0.9f, d.HairColor.B, 2);
        // The portrait wears the new mane in the new colour.
        var portrait = PortraitOf(pony);
        Assert.Equal(Catalogue.Hairstyles[1].Look.Picture(d.age, SlotNames.ManeFront)!.Sprite, portrait.Hair!.Sprite);
        Assert.Equal((Color)d.HairColor, portrait.Hair.Color);
        Assert.Null(Editor.Pony);
        Assert.Equal(GameStateManager.States.Play, GameStateManager.Instance!.State);
        Assert.False(Editor.ApplyButton!.GameObject.ActiveInHierarchy); // the panel is gone
    }

    [Fact]
    public void Deny_puts_back_every_slot_and_the_colour_and_costs_nothing()
    {
        // The pony starts with a hat and a tinted mane, so denying must restore something worn and
        // not merely clear the slots.
        var run = HomeWith(dir, coins: 5000, ponies: [d => { d.HatIndex = 0; d.HairColor = new Color(1f, 0.5f, 0.5f, 1f); }]);
        var pony = Open(run);
        var hair = pony.GetHairBundle()!;
        var before = hair.Color;
        foreach (var kind in Enum.GetValues<AppearanceKind>())
            if (Editor[kind].NextButton!.GameObject.ActiveSelf) Next(run, kind);
        Editor.ColorPicker!.Color = new Color(0.1f, 0.9f, 0.1f, 1f);
        // The mane takes the colour while the editor is still open; without this check the
        // restored colour further down would prove nothing.
        Assert.NotEqual(before, hair.Color);
        Assert.Equal(1, HatShown(pony));
        Click(run, Editor.DenyButton);
        Assert.Equal(5000, Coins);
        Assert.Equal(before, hair.Color);
        Assert.Equal(0, HatShown(pony));
        var d = pony.ponyData;
        // The first hat is back, and the other eight slots are empty as before.
        Assert.Equal([0, -1, -1, -1, -1, -1, -1, -1, -1], new[] { d.HatIndex, d.GlassesIndex, d.CutieMarkIndex, d.NeckIndex, d.EarringIndex,
            d.ChestItemIndex, d.HandItemIndex, d.LegItemIndex, d.FaceItemIndex });
        Assert.Equal(0, d.HairstyleIndex);
    }

    [Fact]
    public void Going_back_to_the_worn_item_or_to_none_costs_nothing_but_a_changed_colour_costs_until_reverted()
    {
        var run = HomeWith(dir, coins: 5000, ponies: [d => d.HatIndex = 0]);
        Open(run);
        Next(run, AppearanceKind.Hat);
        Assert.True(Editor[AppearanceKind.Hat].PriceShown);
        // The pony wears hat 0: Next leads to 1, the first Prev back to 0, and the second to none.
        Click(run, Editor[AppearanceKind.Hat].PrevButton);
        Click(run, Editor[AppearanceKind.Hat].PrevButton); // none
        Assert.Equal(0, Editor.CalculatePrice());
        var start = Editor.beginHairColor;
        Editor.ColorPicker!.Color = new Color(0.3f, 0.3f, 0.9f, 1f);
        Editor.ColorPicker.Color = start; // changed back by hand
        // Picking the old colour again does not lift the charge: it hangs on the colour having
        // been changed, not on the value it ends at. The revert button clears it.
        Assert.Equal(AppearanceEditorPanel.ChangeHairColorPrice, Editor.CalculatePrice());
        Click(run, Editor.RevertColorButton);
        Assert.Equal(0, Editor.CalculatePrice());
        Click(run, Editor.ApplyButton);
        Assert.Equal(5000, Coins);
        // Taking the hat off is free but still a change, so applying at a price of 0 must store
        // it.
        Assert.Equal(-1, Live[0].ponyData.HatIndex);
    }

    [Fact]
    public void Items_cost_their_price_times_the_percentage_cut_to_whole_coins()
    {
        var run = HomeWith(dir, coins: 5000, ponies: Plain(1));
        Open(run);
        Editor.PricePercent = 0.5f;
        Next(run, AppearanceKind.Hat);
        Assert.Equal((int)(0.5f * Catalogue.Hats[0].Price), Editor.CalculatePrice());
        // 0.5 × 75 = 37.5, and the fraction is dropped, not rounded.
        Assert.Equal(37, Editor.ItemPrice(new Hat { price = 75 }));
    }

    [Fact]
    public void Short_of_coins_apply_cannot_be_pressed_and_nothing_is_bought()
    {
        var run = HomeWith(dir, coins: 1, ponies: Plain(1));
        var pony = Open(run);
        Next(run, AppearanceKind.Hat);
        Assert.False(Editor.ApplyButton!.Interactable);
        run.ClickOn(Editor.ApplyButton);
        // A direct call gets past the button's Interactable flag, so the handler has to check the
        // coins itself.
        Editor.OnApplyButtonClick(); // even when called directly
        run.Frames(2);
        Assert.Same(pony, Editor.Pony);
        Assert.Equal(1, Coins);
        Assert.Equal(-1, pony.ponyData.HatIndex);
    }

    [Fact]
    public void A_pony_leaving_the_room_while_edited_closes_the_editor_and_keeps_its_old_looks()
    {
        var run = HomeWith(dir, coins: 5000, ponies: Plain(1));
        var pony = Open(run);
        Next(run, AppearanceKind.Hat);
        // The pony gets its new location first, and CheckLocation then makes it act on it; the
        // frames after that give the editor time to notice.
        pony.ChangeLocation(SceneNames.Garden);
        pony.CheckLocation();
        run.Frames(2);
        Assert.Null(Editor.Pony);
        Assert.Equal(-1, pony.ponyData.HatIndex);
        // Data and body are checked separately, because the hat being tried on was already shown
        // on the body.
        Assert.Equal(-1, HatShown(pony));
        Assert.Equal(5000, Coins);
        Assert.Equal(GameStateManager.States.Play, GameStateManager.Instance!.State);
    }
}
