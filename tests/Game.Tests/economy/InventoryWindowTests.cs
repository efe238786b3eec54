/*
 * Follows play items between the room and the inventory through the window, the pointer and the
 * save. A ShopRun starts the home, and tests fill its record with Own or by hand before opening
 * the window. Pressing place takes one out of the record and puts an item into the room already
 * held by the pointer; dragging an item to the top does the reverse. The last tests cover the
 * queue of "+1" labels and entries in the save that match no article or hold no pieces.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Content;
using Game.Economy;
using Game.Flow;
using Game.Home;
using Game.Items;
using Game.Save.Data;
using Game.Tests.Flow;

namespace Game.Tests.Economy;

public sealed class InventoryWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-inventory").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private static string Pacifier => Game.Content.Items.PlayItemTemplates.Pacifier;

    [Fact]
    public void The_inventory_button_shows_owned_play_items_of_every_kind_with_their_count()
    {
        var shop = new ShopRun(dir);
        // Leaves a food filter set on purpose: the inventory must clear it, or the pacifier would
        // not be shown.
        shop.Window.SetFoodType();
        shop.Own(Pacifier, 3);
        shop.Click(shop.Hud("Inventory button"));
        var window = shop.Window;
        Assert.True(window.IsOpen && window.IsInventory);
        Assert.Null(window.Type);
        Assert.Equal(Pacifier, window.Current!.Name);
        Assert.Equal("3", shop.CountLabel);
        // A single owned article leaves nowhere to step to, so both arrows are hidden.
        Assert.False(ShopRun.Shown(window.PrevObjectButton));
        Assert.False(ShopRun.Shown(window.NextObjectButton));
        Assert.Equal(1, shop.Banner.Shown);
    }

    [Fact]
    public void An_empty_inventory_says_so_without_a_bare_count_plate_which_comes_back_with_an_article()
    {
        var shop = new ShopRun(dir);
        // The keys are copied first, so the loop does not walk the collection it removes from.
        foreach (var name in shop.Record.ObjectsDict.Keys.ToList()) shop.Record.ObjectsDict.Remove(name);
        var window = shop.Window;
        window.OpenAsInventory();
        shop.Run.Seconds(0.3f);
        Assert.True(ShopRun.Shown(window.EmptyText));
        Assert.False(ShopRun.Shown(window.CountText));
        // The plate is an object apart from its text, so hiding the text alone would leave it
        // standing empty.
        Assert.False(window.CountPlate!.ActiveInHierarchy);

        window.Close();
        shop.Run.Seconds(0.3f);
        shop.Own(Pacifier, 1);
        window.OpenAsInventory();
        shop.Run.Seconds(0.3f);
        Assert.True(window.CountPlate.ActiveInHierarchy);
        Assert.Equal("1", shop.CountLabel);
    }

    [Fact]
    public void Pressing_place_puts_the_item_under_the_pointer_already_held_and_takes_one_out()
    {
        var shop = new ShopRun(dir);
        shop.Own(Pacifier, 2);
        // The home may already have pacifiers lying about; noting them first lets Except pick out
        // the placed one.
        var lying = shop.ItemsNamed(Pacifier);
        shop.Click(shop.Hud("Inventory button"));
        var place = shop.Window.PlaceButton!;
        var at = ShopRun.CentreOf(place);
        // A press without a release: the item appears on the press, and the pointer has to stay
        // down to go on holding it.
        shop.Run.Input.Press(at);
        shop.Run.Frames(1);

        var placed = shop.ItemsNamed(Pacifier).Except(lying).Single();
        Assert.True(placed.draggableItem!.IsDragging);
        Assert.Equal(GameStateManager.States.DragItem, GameStateManager.Instance!.State);
        Assert.Equal(1, shop.Count(Pacifier));
        Assert.False(shop.Window.IsOpen);
        // The item is in the scene's saved list while it is still being held.
        Assert.Contains(placed.Data, PlayItemsManager.Instance!.PlayItemsData!.PlayItemsDict[SceneNames.Home]);
        var camera = shop.World.MainCamera!;
        var pointerThere = camera.WorldToScreenPoint(placed.Transform.Position);
        // Up to 40 pixels are allowed between the pointer and the item's own position.
        Assert.True(Vector2.Distance(at, new Vector2(pointerThere.X, pointerThere.Y)) < 40f, "placed away from the pointer");
        Assert.Equal(Game.Content.Items.PlayItemTemplates.ItemZ, placed.Transform.Position.Z, 3);

        // The same press carries it: moving the held pointer drags it down into the room, where it is let go.
        var floor = camera.WorldToScreenPoint(new Vector3(1f, HomeLocation.FloorTop + 1f, placed.Transform.Position.Z));
        // Twenty steps with a frame after each make it a real drag rather than one jump; the last
        // step has i / 20 = 1 and ends on the target.
        for (var i = 1; i <= 20; i++)
        {
            shop.Run.Input.MoveTo(Vector2.Lerp(at, new Vector2(floor.X, floor.Y), i / 20f));
            shop.Run.Frames(1);
        }
        shop.Run.Input.Release();
        shop.Run.Seconds(1f);
        Assert.False(placed.draggableItem.IsDragging);
        Assert.False(placed.Destroyed);
        // Letting go in the room keeps the item there, so the count stays at 1.
        Assert.Equal(1, shop.Count(Pacifier));

        // The window closed under the held pointer; its place button still answers the next press.
        shop.Click(shop.Hud("Inventory button"));
        shop.Run.Input.Press(ShopRun.CentreOf(shop.Window.PlaceButton!));
        shop.Run.Frames(1);
        shop.Run.Input.Release();
        shop.Run.Seconds(1f);
        Assert.Equal(0, shop.Count(Pacifier));
        // Taking out the last one removes the entry from the record instead of leaving it at 0.
        Assert.False(shop.Record.ObjectsDict.ContainsKey(Pacifier));
    }

    [Fact]
    public void An_item_dragged_to_the_top_goes_back_in_and_comes_out_again_through_the_window()
    {
        var shop = new ShopRun(dir);
        var camera = shop.World.MainCamera!;
        // A fresh home has exactly one pacifier in the room, and the test relies on that.
        var item = shop.ItemsNamed(Pacifier).Single();
        var label = shop.Inventory.ValueChangedLabel!;
        var lifted = camera.WorldToScreenPoint(item.Transform.Position);
        // Screen y runs up, so 0.93 of the height is near the top edge, about 670 on a screen 720
        // high. The x is kept, which makes the drag go straight up.
        var top = new Vector2(lifted.X, shop.World.Screen.Height * 0.93f);
        shop.Run.Input.Press(new Vector2(lifted.X, lifted.Y));
        shop.Run.Frames(1);
        Assert.True(item.draggableItem!.IsDragging);
        for (var i = 1; i <= 30; i++)
        {
            shop.Run.Input.MoveTo(Vector2.Lerp(new Vector2(lifted.X, lifted.Y), top, i / 30f));
            shop.Run.Frames(1);
        }
        // Checked before the release, while the item is still held over the top.
        Assert.True(ToInventoryUI.Instance!.Shown);
        shop.Run.Input.Release();
        shop.Run.Frames(2);
        // The item moves rather than being copied: the object in the room is destroyed and the
        // count becomes 1.
        Assert.True(item.Destroyed);
        Assert.Equal(1, shop.Count(Pacifier));
        Assert.True(label.ActiveSelf); // the "+1" rises out of the chest

        shop.Run.Seconds(1f);
        shop.Click(shop.Hud("Inventory button"));
        Assert.Equal(Pacifier, shop.Window.Current!.Name);
        Assert.Equal("1", shop.CountLabel);
        shop.Run.Input.Press(ShopRun.CentreOf(shop.Window.PlaceButton!));
        shop.Run.Frames(1);
        // Single holds only because the first pacifier was destroyed on its way in.
        var again = shop.ItemsNamed(Pacifier).Single();
        Assert.True(again.draggableItem!.IsDragging);
        Assert.Equal(0, shop.Count(Pacifier));
        shop.Run.Input.Release();
        shop.Run.Frames(1);
    }

    [Fact]
    public void Placing_the_last_piece_moves_the_next_opening_to_the_nearest_owned_article()
    {
        var shop = new ShopRun(dir);
        var catalogue = shop.Catalogue;
        // Owning articles 1, 3 and 5 leaves a neighbour two places away on either side once 3 runs
        // out.
        shop.Own(catalogue[1].Name, 1);
        shop.Own(catalogue[3].Name, 1);
        shop.Own(catalogue[5].Name, 1);
        shop.Window.CurrentObjectIndex = 3;
        shop.Window.OpenAsInventory();
        shop.Run.Seconds(0.3f);
        shop.Run.Input.Press(ShopRun.CentreOf(shop.Window.PlaceButton!));
        shop.Run.Frames(1);
        shop.Run.Input.Release();
        shop.Run.Seconds(1f);
        Assert.False(shop.Record.ObjectsDict.ContainsKey(catalogue[3].Name));

        shop.Window.OpenAsInventory();
        // Articles 1 and 5 are equally near to 3, and the lower index wins the tie.
        Assert.Equal(1, shop.Window.CurrentObjectIndex);
        shop.Window.Close();
        shop.Inventory.RemoveObject(catalogue[1].Name);
        // The opening before had moved the index to 1, so it is set back to 3; with 1 gone, 5 is
        // the nearest left.
        shop.Window.CurrentObjectIndex = 3;
        shop.Window.OpenAsInventory();
        Assert.Equal(5, shop.Window.CurrentObjectIndex);
    }

    [Fact]
    public void Each_piece_counted_in_plays_the_plus_one_once_one_after_another()
    {
        var shop = new ShopRun(dir);
        var label = shop.Inventory.ValueChangedLabel!;
        shop.Coins = 1000;
        shop.Click(shop.Hud("Food store button"));
        var plays = 0;
        // Starting from the label's present state keeps one that is already up from being counted
        // as a new play.
        var wasShown = label.ActiveSelf;
        void Watch(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                shop.Run.Frames(1);
                // Only the change from hidden to shown counts, so a label that stays up for many
                // frames is one play.
                if (label.ActiveSelf && !wasShown) plays++;
                wasShown = label.ActiveSelf;
            }
        }
        // Three purchases without a frame between them: the first label starts and the others must
        // wait their turn.
        shop.Window.Buy();
        shop.Window.Buy();
        shop.Window.Buy();
        Watch(5);
        Assert.Equal(1, plays);
        // Frames for three full plays at 60 a second, with 30 to spare for the gaps between them.
        Watch((int)(3 * 60 * Game.Content.Shop.StoreButtons.PlusOneSeconds) + 30);
        Assert.Equal(3, plays);
        Assert.Equal(0, shop.Inventory.PendingLabelPlays);
    }

    [Fact]
    public void Unknown_articles_stay_in_the_save_unseen_and_are_reported_once_and_empty_entries_go_with_one_line()
    {
        // The first run only prepares the save: an unknown article with 2 pieces, known ones with
        // 0 and -3, and a proper one.
        var first = new ShopRun(dir);
        first.Record.ObjectsDict["Gramophone"] = new InventoryData.InventoryObjectData { Type = InventoryData.InventoryObjectTypes.Toy, Count = 2 };
        first.Record.ObjectsDict["Apple"] = new InventoryData.InventoryObjectData { Type = InventoryData.InventoryObjectTypes.Food, Count = 0 };
        first.Record.ObjectsDict["Carrot"] = new InventoryData.InventoryObjectData { Type = InventoryData.InventoryObjectTypes.Food, Count = -3 };
        first.Own(Pacifier, 1);
        first.Run.Saves.Save();

        var shop = new ShopRun(dir);
        var log = shop.Run.Log;
        Assert.Single(log.Messages, m => m.Contains("Gramophone"));
        // Both emptied entries have to be named in the same message.
        Assert.Single(log.Messages, m => m.Contains("Apple") && m.Contains("Carrot"));
        // The names are sorted, so the order inside the record does not matter.
        Assert.Equal(["Gramophone", Pacifier], shop.Record.ObjectsDict.Keys.Order());

        // Shown nowhere: the inventory holds the pacifier only, and the count of an emptied entry starts again at one.
        shop.Click(shop.Hud("Inventory button"));
        Assert.False(ShopRun.Shown(shop.Window.PrevObjectButton));
        Assert.False(ShopRun.Shown(shop.Window.NextObjectButton));
        Assert.Equal(Pacifier, shop.Window.Current!.Name);
        // The Apple entry was dropped on loading, so adding one starts a new entry and returns 1.
        Assert.Equal(1, shop.Inventory.AddObject("Apple", InventoryData.InventoryObjectTypes.Food));

        // A second home scene in the same run does not report it again, and the save keeps it.
        LocationChangeManager.Instance!.BeginChangeLocation(SceneNames.Garden, true);
        shop.Run.UntilIn(SceneNames.Garden);
        Assert.Single(log.Messages, m => m.Contains("Gramophone"));
        shop.Run.Saves.Save();
        var third = new GameRun(dir).Start(SceneNames.Home);
        third.UntilIn(SceneNames.Home);
        // After two loads and two saves the unknown article still has its 2 pieces.
        Assert.Equal(2, Inventory.Instance!.InventoryData!.ObjectsDict["Gramophone"].Count);
    }
}
