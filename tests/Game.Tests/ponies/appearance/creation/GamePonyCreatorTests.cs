/*
 * Plays the new-pony offer by pointer in the whole game, started from a save in a temporary
 * folder. Home writes that save and returns a run that has already reached the home scene; Offer
 * then finds the creator, inactive or not, since at six ponies it is hidden. The tests open the
 * panel, wait half a second for it to settle, and check what the player can see and press.
 */
using Engine.UI;
using Game.Content;
using Game.Economy;
using Game.Ponies.Appearance.Creation;
using Game.Save;
using Game.Tests.Flow;

namespace Game.Tests.Ponies.Appearance.Creation;

/// <summary>The home's new-pony offer: the pony limit, the price and the yes button that follows the balance.</summary>
public sealed class GamePonyCreatorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees a save left by another.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("hh-offer").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// SavedGame.Write plays a run of its own over the same folder, so it has to finish before the
    /// run under test starts and loads the file.
    /// </summary>
    private GameRun Home(int ponies, int coins)
    {
        SavedGame.Write(dir, ponies, coins);
        var run = new GameRun(dir).Start(SceneNames.Home);
        run.UntilIn(SceneNames.Home);
        return run;
    }

    private static GamePonyCreator Offer(GameRun run) => run.World.FindObjectOfType<GamePonyCreator>(includeInactive: true)!;

    [Theory]
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void The_offer_is_there_until_the_house_holds_six_ponies(int ponies, bool shown)
    {
        // No coins at all: the balance must not hide the offer, only the pony count may.
        var run = Home(ponies, 0);
        Assert.Equal(shown, Offer(run).GameObject.ActiveInHierarchy);
        Assert.Contains(SceneNames.PonyCreation, run.Saves.GetDataLoader<TamGameDataLoader>()!.SceneNames);
    }

    // An open dialog dims the game behind it and keeps presses from reaching the buttons there.
    [Fact]
    public void The_open_panel_dims_the_home_behind_it_and_takes_its_presses()
    {
        var run = Home(1, 0);
        var cover = run.World.FindObjectsOfType<Game.Content.Kit.DimBehind>(includeInactive: true)
            .Single(d => d.Dialog!.Name == "New pony panel").Cover!;
        Assert.False(cover.Enabled);
        var opener = run.Named("New pony button").GetComponent<Button>()!;
        run.ClickOn(opener);
        run.Seconds(0.5f);
        Assert.True(cover.Enabled);
        Assert.True(cover.Color.A > 0.3f, $"the dim is only {cover.Color.A}");
        // The opener is still in its place under the dim, so a ray at its screen position must hit
        // the cover first.
        Assert.Equal(cover.GameObject, UiSystem.Of(run.World).Raycast(run.ScreenOf(opener))?.GameObject);
        // No button of the home stands over the dim, the arrange and paint buttons in the corner included.
        foreach (var name in new[] { "Arrange", "Paint", "Pause button", "Food store button", "Zoom in" })
            Assert.Equal(cover.GameObject, UiSystem.Of(run.World).Raycast(run.ScreenOf(run.Named(name).GetComponent<Button>()!))?.GameObject);
        run.ClickOn(run.Named("No").GetComponent<Button>()!);
        run.Seconds(0.5f);
        Assert.False(cover.Enabled);
    }

    [Fact]
    public void Each_opening_of_the_panel_lets_yes_through_only_when_the_coins_are_enough()
    {
        // 650 coins are 50 short of the price of 700, so the first opening must refuse.
        var run = Home(1, 650);
        var offer = Offer(run);
        var yes = offer.YesButton!;
        var price = offer.PriceText!;
        Assert.Equal("700@", price.Value);
        run.ClickOn(run.Named("New pony button").GetComponent<Button>()!);
        run.Seconds(0.5f);
        Assert.False(yes.Interactable);
        Assert.True(price.GetComponent<TextFontSwitcher>()!.UsingAlternate);
        run.ClickOn(run.Named("No").GetComponent<Button>()!);
        run.Seconds(0.5f);
        Assert.False(yes.GameObject.ActiveInHierarchy);

        // Added while the panel is closed, so the next opening has to look at the balance afresh:
        // 650 + 100 = 750 covers 700.
        MasterOfCoin.Instance!.CoinValue.AddValue(100);
        run.ClickOn(run.Named("New pony button").GetComponent<Button>()!);
        run.Seconds(0.5f);
        Assert.True(yes.Interactable);
        Assert.False(price.GetComponent<TextFontSwitcher>()!.UsingAlternate);
        run.ClickOn(yes);
        run.UntilIn(SceneNames.PonyCreation);
        Assert.Equal(750, MasterOfCoin.Instance!.CoinValue.CurrentValue); // paid only when the pony is made
        Assert.True(run.Find<PonyCreationManager>().HasSavedGame);
    }
}
