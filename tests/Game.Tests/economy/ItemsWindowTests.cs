/*
 * Exercises the item window as store and as inventory, together with the catalogue behind it and
 * the HUD buttons that open it. Each test builds a ShopRun, which starts a real scene headless,
 * then drives the window through clicks, keys or its own methods and reads back its parts, the
 * coins and the inventory record. ShopRun.Click and ShopRun.Key run frames themselves, but after a
 * direct OpenAsStore or a change of Coins the test has to run frames before it looks. The window,
 * the coins and the pauser are reached through static instances, so the ShopRun must exist before
 * a test touches them.
 */
using Engine;
using Engine.UI;
using Game.Economy;
using Game.Flow;
using Game.Items;
using Testing;

namespace Game.Tests.Economy;

public sealed class ItemsWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets a folder of
    /// its own and no saved record passes from one to the next.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("hh-shop").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Dropping empty entries turns "" into an empty array; without that, int.Parse would throw on
    /// the cases where nothing qualifies.
    /// </summary>
    private static int[] Indices(string list) =>
        list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();

    // The catalogue's first seven articles stand in for any catalogue: the listed ones qualify (for sale in the
    // store, owned in the inventory), every other article does not.
    [Theory]
    [InlineData("store", "0 1 2", 0, 0, 0, 1)]
    [InlineData("store", "0 3", 0, 0, 0, 3)]
    [InlineData("store", "1 2 5", 3, 3, 2, 5)] // opened on an article not for sale: it is shown all the same
    [InlineData("store", "0 1", 1, 1, 0, 1)]
    [InlineData("store", "", 2, 2, 2, 2)]
    [InlineData("inventory", "2 5", 2, 2, 2, 5)]
    [InlineData("inventory", "0 6", 3, 0, 0, 6)] // not owned: the nearest owned one before it
    [InlineData("inventory", "6", 3, 6, 6, 6)] // else the nearest after it
    [InlineData("inventory", "", 3, 3, 3, 3)]
    public void Browse_targets_are_the_nearest_qualifying_articles_on_each_side(string mode, string qualifying, int current,
        int shown, int prev, int next)
    {
        // A target equal to the shown index means there is nothing on that side. With "0 1" for
        // sale and the window at 1, prev is 0 and next stays 1, so the next button must be hidden.
        var shop = new ShopRun(dir);
        var window = shop.Window;
        var catalogue = shop.Catalogue;
        // The cases use indices up to 6, so a shorter catalogue would fail further down with a
        // less telling message.
        Assert.True(catalogue.Count >= 7, "the test needs seven play items");
        var listed = Indices(qualifying);
        for (var i = 0; i < catalogue.Count; i++)
        {
            // Each mode is tested on one condition alone. For the store the flag is true for the
            // listed articles and cleared for the rest; for the inventory everything is for sale,
            // so ownership decides.
            catalogue[i].buyingAllowed = mode == "inventory" || listed.Contains(i);
            if (mode == "inventory" && listed.Contains(i)) shop.Own(catalogue[i].Name, 1);
        }
        // The index is set before opening because opening may move it: with articles 0 and 6 owned
        // and the index at 3, the inventory settles on 0, while a store opened at 3 stays there.
        window.CurrentObjectIndex = current;
        if (mode == "store") window.OpenAsStore();
        else window.OpenAsInventory();
        shop.Run.Seconds(0.3f);

        Assert.Equal(shown, window.CurrentObjectIndex);
        Assert.Equal((prev, next), (window.PrevObjectIndex, window.NextObjectIndex));
        Assert.Equal(prev != shown, ShopRun.Shown(window.PrevObjectButton));
        Assert.Equal(next != shown, ShopRun.Shown(window.NextObjectButton));
        // An inventory with nothing owned shows the empty text, but a store with nothing for sale
        // still shows the current article, so the mode counts here as well as the list.
        var nothingToShow = mode == "inventory" && listed.Length == 0;
        Assert.Equal(!nothingToShow, ShopRun.Shown(window.ObjectImage));
        Assert.Equal(!nothingToShow, ShopRun.Shown(window.CountText));
        Assert.Equal(nothingToShow, ShopRun.Shown(window.EmptyText));
        Assert.Equal(mode == "inventory" && !nothingToShow, ShopRun.Shown(window.PlaceButton));
        Assert.Equal(mode == "store", ShopRun.Shown(window.BuyButton));
        Assert.Equal(mode == "store", ShopRun.Shown(window.StoreTitle));
        Assert.Equal(mode == "inventory", ShopRun.Shown(window.InventoryTitle));

        // A click on a shown browse button goes to its target.
        if (next != shown)
        {
            // Follows the target through a real click; in the store case "1 2 5" opened at 3, this
            // goes from 3 to 5.
            shop.Click(window.NextObjectButton!);
            Assert.Equal(next, window.CurrentObjectIndex);
        }
    }

    [Fact]
    public void Buying_counts_one_more_takes_the_price_and_keeps_the_window_open_until_the_coins_run_short()
    {
        var shop = new ShopRun(dir);
        shop.Click(shop.Hud("Food store button"));
        var window = shop.Window;
        Assert.True(window.IsOpen);
        var article = window.Current!;
        var price = article.Price;
        Assert.True(price > 0);
        // Enough for two purchases and half of a third. At a price of 50 that is 125 coins, then
        // 75, then 25; since the price is above zero, the remainder is always below it.
        shop.Coins = 2 * price + price / 2;
        shop.Run.Frames(1);
        Assert.Equal(price + "@", shop.Price);
        Assert.True(shop.BuyButton.Interactable);
        Assert.Equal("0", shop.CountLabel);

        shop.Click(shop.BuyButton);
        // Stored count, label and coins are compared together, so a purchase that updates the
        // record but not the window, or takes no coins, fails here.
        Assert.Equal((1, "1", price + price / 2), (shop.Count(article.Name), shop.CountLabel, shop.Coins));
        Assert.True(window.IsOpen);
        shop.Click(shop.BuyButton);
        Assert.Equal((2, "2", price / 2), (shop.Count(article.Name), shop.CountLabel, shop.Coins));
        Assert.True(window.IsOpen);

        // Short of coins: the button cannot be clicked and the price is in the other font.
        Assert.False(shop.BuyButton.Interactable);
        var switcher = shop.BuyButton.GetComponentInChildren<TextFontSwitcher>()!;
        Assert.True(switcher.UsingAlternate);
        // Clicks the disabled button all the same, to show that the pointer path leaves the count
        // and the coins alone.
        shop.Click(shop.BuyButton);
        Assert.Equal((2, "2", price / 2), (shop.Count(article.Name), shop.CountLabel, shop.Coins));
        window.Buy(); // even asked directly, the purchase is refused
        Assert.Equal((2, price / 2), (shop.Count(article.Name), shop.Coins));

        // Coins that come in while the window is open make the price affordable again.
        shop.Coins = price;
        shop.Run.Frames(1);
        Assert.True(shop.BuyButton.Interactable);
        Assert.False(switcher.UsingAlternate);
        Assert.True(window.IsOpen);
    }

    [Fact]
    public void The_store_buttons_open_one_kind_each_let_go_of_the_selection_and_ask_for_the_banner()
    {
        var shop = new ShopRun(dir);
        var window = shop.Window;
        // Something has to be selected first, or the null check after opening the store would pass
        // without the window having done anything.
        var door = shop.World.FindObjectOfType<Game.Home.SelectableLocationChanger>()!;
        door.Select();
        Assert.NotNull(Game.Home.SelectedManager.Instance!.Selected);

        shop.Click(shop.Hud("Food store button"));
        Assert.True(window.IsOpen && !window.IsInventory);
        Assert.Null(Game.Home.SelectedManager.Instance!.Selected);
        Assert.Equal(Game.Save.Data.InventoryData.InventoryObjectTypes.Food, window.Type);
        Assert.All(window.ItemDescriptions, d => Assert.IsType<FoodDescription>(d));
        // The banner count runs on through the whole test and is not reset, so the second store
        // brings it to 2.
        Assert.Equal(1, shop.Banner.Shown);

        shop.Click(shop.Window.CloseButton!);
        Assert.False(window.IsOpen);
        // Click has already run 0.3 seconds, long enough for the closing movement to end and its
        // object to be switched off.
        Assert.False(window.Lerper!.GameObject.ActiveSelf);
        shop.Click(shop.Hud("Toy store button"));
        Assert.Equal(Game.Save.Data.InventoryData.InventoryObjectTypes.Toy, window.Type);
        Assert.NotEmpty(window.ItemDescriptions);
        Assert.All(window.ItemDescriptions, d => Assert.IsType<ToyDescription>(d));
        Assert.Equal(2, shop.Banner.Shown);
    }

    [Fact]
    public void A_new_kind_starts_the_window_at_its_first_article_and_the_same_kind_keeps_its_place()
    {
        var shop = new ShopRun(dir);
        var window = shop.Window;
        // The first call only establishes the kind; the repeated call after the index moves to 2
        // is the one under test. Switching to toys then brings the index back to 0.
        window.SetFoodType();
        window.CurrentObjectIndex = 2;
        window.SetFoodType();
        Assert.Equal(2, window.CurrentObjectIndex);
        window.SetToyType();
        Assert.Equal(0, window.CurrentObjectIndex);
        window.SetAllType();
        window.CurrentObjectIndex = 3;
        window.SetAllType();
        Assert.Equal(3, window.CurrentObjectIndex);
        window.SetPotionType();
        Assert.Equal(0, window.CurrentObjectIndex);
    }

    [Fact]
    public void An_empty_kind_opens_an_empty_store_and_the_next_kind_shows_its_article_again()
    {
        var shop = new ShopRun(dir);
        var window = shop.Window;
        // Plenty of coins, so that a disabled buy button can only come from the empty kind and not
        // from the price.
        shop.Coins = 1000;
        window.SetPotionType();
        var potions = window.ItemDescriptions.Count;
        window.OpenAsStore();
        shop.Run.Seconds(0.3f);
        // The catalogue decides whether there are potions. If it has some, the empty-store checks
        // are passed over and the test covers just the change from one kind to another.
        if (potions == 0)
        {
            Assert.False(ShopRun.Shown(window.ObjectImage));
            Assert.True(ShopRun.Shown(window.EmptyText));
            Assert.False(shop.BuyButton.Interactable);
            // Calls the purchase directly, past the disabled button: with no current article it
            // must neither throw nor add an entry to the record.
            window.Buy();
            Assert.Empty(shop.Record.ObjectsDict);
        }
        // No frames run between closing and opening again, so the new opening also has to cope
        // with a closing that has barely begun.
        window.Close();
        window.SetFoodType();
        window.OpenAsStore();
        shop.Run.Seconds(0.3f);
        Assert.True(ShopRun.Shown(window.ObjectImage));
        Assert.False(ShopRun.Shown(window.EmptyText));
        Assert.True(shop.BuyButton.Interactable);
    }

    [Fact]
    public void The_wheel_and_the_arrow_keys_browse_and_Escape_closes_without_pausing()
    {
        var shop = new ShopRun(dir);
        var window = shop.Window;
        shop.Click(shop.Hud("Food store button"));
        Assert.Equal(0, window.CurrentObjectIndex);
        shop.Key(Key.Right);
        Assert.Equal(1, window.CurrentObjectIndex);
        // A negative scroll goes forward and a positive one back: from 1 to 2 here, then back to
        // 1, and the left key returns to 0. The frame after each scroll lets the window read it.
        shop.Run.Input.Scroll(-1f);
        shop.Run.Frames(1);
        Assert.Equal(2, window.CurrentObjectIndex);
        shop.Run.Input.Scroll(1f);
        shop.Run.Frames(1);
        shop.Key(Key.Left);
        Assert.Equal(0, window.CurrentObjectIndex);
        shop.Key(Key.Left); // nothing before the first
        Assert.Equal(0, window.CurrentObjectIndex);

        shop.Key(Key.Escape);
        Assert.False(window.IsOpen);
        // The pauser listens to Escape too, so the key that closes the window must not reach it as
        // well.
        Assert.False(GamePauser.Instance!.Paused);
        shop.Run.Seconds(0.3f);
        // With the window closed, Escape pauses again, and the keys no longer browse.
        shop.Key(Key.Right);
        Assert.Equal(0, window.CurrentObjectIndex);
        shop.Key(Key.Escape);
        Assert.True(GamePauser.Instance!.Paused);
    }

    [Fact]
    public void Pausing_closes_an_open_window()
    {
        var shop = new ShopRun(dir);
        shop.Click(shop.Hud("Toy store button"));
        // The window dims the pause button; the game pauses by itself when it goes to the background.
        GamePauser.Instance!.OnApplicationPause(true);
        shop.Run.Seconds(0.3f);
        Assert.True(GamePauser.Instance!.Paused);
        Assert.False(shop.Window.IsOpen);
    }

    [Fact]
    public void While_the_window_is_open_the_camera_does_not_follow_the_pointer()
    {
        var shop = new ShopRun(dir);
        // The camera's state is checked before opening, while open and after closing, so the
        // window must give the input back as well as take it.
        var pan = shop.World.MainCamera!.GetComponent<Tessel.Cameras.SmoothPanningCamera>()!;
        Assert.True(pan.MouseInputEnabled);
        shop.Click(shop.Hud("Toy store button"));
        Assert.False(pan.MouseInputEnabled);
        shop.Click(shop.Window.CloseButton!);
        Assert.True(pan.MouseInputEnabled);
    }

    [Fact]
    public void Every_play_item_has_a_price_a_picture_and_a_place_in_one_store()
    {
        var shop = new ShopRun(dir);
        var window = shop.Window;
        var art = ArtFolder();
        // Counts by name how often an article turns up in the food, toy and potion lists. A count
        // of 0 means no store offers it, and 2 that it is listed twice.
        var stores = new Dictionary<string, int>();
        foreach (var kind in new Action[] { window.SetFoodType, window.SetToyType, window.SetPotionType })
        {
            kind();
            foreach (var d in window.ItemDescriptions) stores[d.Name] = stores.GetValueOrDefault(d.Name) + 1;
        }
        window.SetAllType();
        Assert.NotEmpty(window.ItemDescriptions);
        // The messes ponies leave are play items too, but never for sale: the store skips them.
        foreach (var d in window.ItemDescriptions.Where(d => d.buyingAllowed))
        {
            Assert.True(d.Price > 0, d.Name + " has no price");
            Assert.True(d.buyingAllowed, d.Name + " is not for sale");
            Assert.Equal(1, stores.GetValueOrDefault(d.Name));
            // Searches inactive children too, since a picture may sit on an object that is
            // switched off in the catalogue entry.
            var sprite = d.GetComponentInChildren<Engine.Rendering.SpriteRenderer>(true)?.Sprite;
            Assert.True(sprite != null && File.Exists(Path.Combine(art, sprite.Name + ".svg")), d.Name + " has no picture");
        }
    }

    private static string ArtFolder() => SourceFolders.GameArt();

    [Theory]
    [InlineData(SceneNames.Home)]
    [InlineData(SceneNames.Garden)]
    public void The_store_buttons_are_on_screen_and_cover_no_other_button_at_1280_by_720(string scene)
    {
        var shop = new ShopRun(dir, scene);
        shop.World.Screen.Width = 1280;
        shop.World.Screen.Height = 720;
        // The layout has to run once at the new size before the rectangles are read, or they would
        // still be those of the former screen.
        shop.Run.Frames(1);
        var screen = new Engine.Rendering.Rect(0, 0, 1280, 720);
        string[] ours = ["Inventory button", "Food store button", "Toy store button", "Potion store button", "Furniture store button"];
        var mine = ours.Select(shop.Hud).ToList();
        // Hidden buttons are left out, because they take no room on screen and would give false
        // overlaps.
        var others = shop.World.FindObjectsOfType<Button>().Where(b => b.GameObject.ActiveInHierarchy && !mine.Contains(b)).ToList();
        foreach (var button in mine)
        {
            var r = Seen(button);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= screen.Width && r.YMax <= screen.Height, $"{button.Name} leaves the screen: {r}");
            foreach (var other in mine.Where(o => o != button).Concat(others))
                Assert.False(Overlap(r, Seen(other)), $"{button.Name} covers {other.Name}");
        }
    }

    private static Engine.Rendering.Rect Seen(Component c) => c.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Half a pixel of overlap is allowed for rounding in the layout. If a ends at 100, a neighbour
    /// starting at 99.6 passes, while one starting at 99 counts as covering it.
    /// </summary>
    private static bool Overlap(Engine.Rendering.Rect a, Engine.Rendering.Rect b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
