/*
 * Opens windows from the HUD of a ShopRun and watches whether the house ad's strip is visible. The
 * strip has to be off before, on while the window is open, and off again after closing or after
 * entering a minigame. Time is run after each click so that the change can take effect.
 */
using Game.Ads.House;
using Game.Content.Games;
using Game.Games;

namespace Game.Tests.Economy;

/// <summary>The banner strip that the shop-like windows bring goes when they close, and stays off a minigame's top edge.</summary>
public sealed class BannerWithWindowsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-banner").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// A world without an overlay counts as one without a strip.
    /// </summary>
    private static bool StripShown(ShopRun shop) => shop.World.FindObjectOfType<HouseAdOverlay>()?.BannerVisible ?? false;

    [Theory]
    [InlineData("Food store button")]
    [InlineData("Furniture store button")]
    [InlineData("Inventory button")]
    [InlineData("Minigames button")]
    public void A_window_takes_its_banner_away_when_it_closes(string opener)
    {
        var shop = new ShopRun(dir);
        Assert.False(StripShown(shop));
        shop.Click(shop.Hud(opener));
        shop.Run.Seconds(0.2f);
        Assert.True(StripShown(shop));

        // Other windows may have a button of this name too, so only one active in the hierarchy
        // will do.
        var close = shop.World.FindObjectsOfType<Engine.UI.Button>().First(b => b.Name == "Close" && b.GameObject.ActiveInHierarchy);
        shop.Click(close);
        shop.Run.Seconds(0.2f);
        Assert.False(StripShown(shop));
    }

    [Theory]
    [InlineData(0, JumpingScene.Name)]
    [InlineData(2, MineScene.Name)]
    public void A_minigame_chosen_in_the_menu_is_played_without_the_banner(int cell, string scene)
    {
        var shop = new ShopRun(dir);
        shop.Click(shop.Hud("Minigames button"));
        shop.Run.Seconds(0.2f);
        Assert.True(StripShown(shop));
        shop.Click(OpenMinigamesMenuUI.Instance!.Cells[cell]);
        shop.Run.UntilIn(scene);
        shop.Run.Seconds(0.5f);
        Assert.False(StripShown(shop));
    }
}
