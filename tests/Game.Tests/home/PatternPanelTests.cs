/*
 * Drives the wall painting panel through the running home scene, from opening it to paying or
 * backing out. Editing prepares each test: it writes a save with the given coins, enters paint
 * mode and taps the back wall, which moves the game state from ColorEdit to ColorEditExact.
 * Pattern and colour changes show on the wall at once, while coins and the save are checked after
 * Apply or Deny. The wall, panel, colour picker and coin balance are shared scene objects, so the
 * order of steps within a test matters.
 */
using Engine;
using Game.Content;
using Game.Content.Rooms;
using Game.Economy;
using Game.Flow;
using Game.Home;
using Game.Ponies.Appearance.Colouring;
using Game.Ponies.Appearance.Patterns;
using Game.Save.Data;
using Game.Tests.Flow;
using Game.Tests.Ponies.Appearance.Creation;

namespace Game.Tests.Home;

/// <summary>Painting the house: a tap on a wall opens the pattern panel; browsing, colouring, paying and denying.</summary>
public sealed class PatternPanelTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-patterns").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Leaves the panel open on the central room's back wall with nothing changed yet. The
    /// assertions on the way make a failed opening show up here and not in the test that asked for
    /// it.
    /// </summary>
    private (GameRun Run, PatternChanger Panel, BackWall Wall) Editing(int coins)
    {
        SavedGame.Write(dir, ponies: 0, coins: coins);
        var run = new GameRun(dir).Start(SceneNames.Home);
        run.UntilIn(SceneNames.Home);
        run.ClickUi(run.Named("Paint").GetComponent<Engine.UI.Button>()!);
        Assert.Equal(GameStateManager.States.ColorEdit, GameStateManager.Instance!.State);
        var wall = run.Find<Game.Home.Rooms>().StartCentralRoom.BackWall!;
        // One frame passes between entering paint mode and the tap on the wall.
        run.Frames(1);
        // A tap on the wall where nothing stands in front of it.
        run.ClickWorld(wall.GameObject, new System.Numerics.Vector2(2f, 3f));
        var panel = PatternChanger.Instance!;
        Assert.Same(wall, panel.Edited);
        Assert.Equal(GameStateManager.States.ColorEditExact, GameStateManager.Instance.State);
        return (run, panel, wall);
    }

    /// <summary>
    /// Reads the live balance on each use, so it can be compared before and after a payment.
    /// </summary>
    private static int Coins => MasterOfCoin.Instance!.CoinValue.CurrentValue;

    [Fact]
    public void The_pattern_is_shown_in_the_colour_being_chosen_clear_of_the_corner_buttons()
    {
        var (run, panel, wall) = Editing(coins: 1000);
        var preview = run.World.FindObjectOfType<PatternPreview>()!;
        run.Frames(1);
        Assert.Equal(wall.Color, preview.Image!.Color);
        // Setting the picker's colour recolours the wall; the preview is checked a frame later.
        ObjectColorChanger.Instance!.ColorPicker!.Color = new Color(0.3f, 0.6f, 0.9f);
        run.Frames(1);
        Assert.Equal(wall.Color, preview.Image.Color);
        // Guards the comparison above, which would also hold if wall and preview had both stayed
        // white.
        Assert.NotEqual(Color.White, preview.Image.Color);

        // Window and buttons are compared as screen rectangles, so their places in the UI tree do
        // not matter.
        var window = run.Named("Pattern window").GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        foreach (var name in new[] { "Pause button", "Minigames button" })
        {
            var r = run.Named(name).GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            Assert.False(Game.Tests.UI.ScreenRects.Overlap(r, window), $"the panel covers the {name}");
        }
    }

    [Fact]
    public void Browsing_shows_the_price_only_away_from_the_start_and_hides_the_ends()
    {
        var (run, panel, wall) = Editing(coins: 1000);
        Assert.False(panel.PrevPatternButton!.GameObject.ActiveSelf);
        Assert.Equal("0@", panel.TotalPriceText!.Value);
        run.ClickUi(panel.NextPatternButton!);
        run.ClickUi(panel.NextPatternButton!);
        // Two steps from the starting index 0 lead to 2, and the wall already wears that pattern
        // before anything is paid.
        Assert.Equal(2, wall.PatternIndex);
        Assert.Same(panel.Patterns[2].Sprite, wall.Sprite);
        Assert.Equal(PatternCatalogue.PriceOf(2), panel.CalculatePrice());
        Assert.True(panel.PatternPriceText!.GameObject.ActiveSelf);
        run.ClickUi(panel.PrevPatternButton!);
        run.ClickUi(panel.PrevPatternButton!);
        // The price depends on where browsing ends, not on the steps taken: back at the starting
        // pattern it is 0 and its label is hidden.
        Assert.Equal(0, panel.CalculatePrice());
        Assert.False(panel.PatternPriceText.GameObject.ActiveSelf);
        // Steps past the end on purpose: with 5 patterns this makes 7 calls, and the index must
        // stop at 4.
        for (var i = 0; i < panel.Patterns.Count + 2; i++) panel.SetNextPattern();
        Assert.Equal(panel.Patterns.Count - 1, wall.PatternIndex);
        Assert.False(panel.NextPatternButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_changed_colour_costs_until_undone_even_when_set_back_by_hand()
    {
        var (_, panel, wall) = Editing(coins: 1000);
        var picker = ObjectColorChanger.Instance!.ColorPicker!;
        var start = picker.Color;
        picker.Color = new Color(0.3f, 0.6f, 0.9f);
        Assert.Equal(PaintPanel.ChangeWallColorPrice, panel.CalculatePrice());
        // Picking the old colour again does not clear the charge; only the revert below brings the
        // price back to 0.
        picker.Color = start;
        Assert.Equal(PaintPanel.ChangeWallColorPrice, panel.CalculatePrice());
        panel.OnRevertButtonClick();
        Assert.Equal(0, panel.CalculatePrice());
        Assert.False(panel.ColorPriceText!.GameObject.ActiveSelf);
        _ = wall;
    }

    [Fact]
    public void Apply_pays_the_total_and_keeps_pattern_and_colour_in_the_save()
    {
        var (run, panel, wall) = Editing(coins: 1000);
        panel.SetNextPattern();
        ObjectColorChanger.Instance!.ColorPicker!.Color = new Color(0.2f, 0.8f, 0.4f);
        // The total is the price of pattern 1 plus one flat price for the colour, whatever colour
        // is chosen.
        var price = PatternCatalogue.PriceOf(1) + PaintPanel.ChangeWallColorPrice;
        Assert.Equal(price + "@", panel.TotalPriceText!.Value);
        run.ClickUi(panel.ApplyButton!);
        Assert.Equal(1000 - price, Coins);
        // Applying closes the panel but stays in paint mode, so the state is ColorEdit and another
        // wall could be chosen.
        Assert.Null(panel.Edited);
        Assert.False(panel.UI!.ActiveSelf);
        Assert.Equal(GameStateManager.States.ColorEdit, GameStateManager.Instance!.State);
        var saved = run.Saves.GetData<TamGameData>()!.RoomsData.CentralRoomData;
        Assert.Equal(1, saved.BackWallPatternIndex);
        // The saved green is held against the wall's to three decimals, and the wall's against the
        // chosen 0.8 to two.
        Assert.Equal(wall.Color.G, saved.BackWallColor.G, 3);
        Assert.Equal(0.8f, wall.Color.G, 2);
    }

    [Fact]
    public void Deny_puts_pattern_and_colour_back_and_takes_nothing()
    {
        var (run, panel, wall) = Editing(coins: 1000);
        // Colour and sprite are noted before any change, as the values that Deny has to restore.
        var colour = wall.Color;
        var sprite = wall.Sprite;
        panel.SetNextPattern();
        panel.SetNextPattern();
        ObjectColorChanger.Instance!.ColorPicker!.Color = new Color(0.9f, 0.1f, 0.1f);
        run.ClickUi(run.Named("Deny pattern").GetComponent<Engine.UI.Button>()!);
        Assert.Equal(0, wall.PatternIndex);
        Assert.Same(sprite, wall.Sprite);
        Assert.Equal(colour, wall.Color);
        Assert.Equal(1000, Coins);
        Assert.False(panel.UI!.ActiveSelf);
        // The pattern was two steps on when denied, yet the save must still hold index 0.
        Assert.Equal(0, run.Saves.GetData<TamGameData>()!.RoomsData.CentralRoomData.BackWallPatternIndex);
    }

    [Fact]
    public void Ending_painting_with_an_edit_open_puts_the_wall_back_and_returns_to_play()
    {
        var (run, panel, wall) = Editing(coins: 1000);
        var colour = wall.Color;
        panel.SetNextPattern();
        ObjectColorChanger.Instance!.ColorPicker!.Color = new Color(0.9f, 0.1f, 0.1f);
        var modes = run.Find<PaintModeSwitch>();
        // Leaves paint mode without Apply or Deny. The open edit must then end as a denial does,
        // with wall and coins as before, and the state goes straight to Play instead of ColorEdit.
        modes.EndPainting();
        run.Frames(1);
        Assert.Equal(GameStateManager.States.Play, GameStateManager.Instance!.State);
        Assert.Equal(0, wall.PatternIndex);
        Assert.Equal(colour, wall.Color);
        Assert.Equal(1000, Coins);
        Assert.False(panel.UI!.ActiveSelf);
        // The two mode buttons swap back: Paint is offered again and Done is gone.
        Assert.True(modes.PaintButton!.GameObject.ActiveSelf);
        Assert.False(modes.DoneButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_the_coins_apply_cannot_be_pressed()
    {
        // Ten coins do not cover the next pattern, so choosing it is enough to disable Apply.
        var (run, panel, wall) = Editing(coins: 10);
        panel.SetNextPattern();
        Assert.False(panel.ApplyButton!.Interactable);
        // The click is sent all the same, and must neither close the edit nor take coins.
        run.ClickUi(panel.ApplyButton);
        Assert.Same(wall, panel.Edited);
        Assert.Equal(10, Coins);
    }

    [Fact]
    public void A_pattern_index_outside_the_catalogue_shows_the_first_pattern_and_is_kept()
    {
        var (_, panel, wall) = Editing(coins: 0);
        // The wall keeps the number it was given and only the sprite falls back to pattern 0. The
        // same fallback covers an index below zero, as -3 shows.
        wall.SetPattern(500);
        Assert.Equal(500, wall.PatternIndex);
        Assert.Same(panel.Patterns[0].Sprite, wall.Sprite);
        wall.SetPattern(-3);
        Assert.Same(panel.Patterns[0].Sprite, wall.Sprite);
    }
}
