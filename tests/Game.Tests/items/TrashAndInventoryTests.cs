/*
 * Follows a dragged item to the ways a drag can end: into the trash bin, back into the inventory,
 * or let go in flight. Each test spawns the item through CareFixture and moves it with the
 * pointer. Where the item may vanish, both the live object and its saved record in HomeList are
 * checked, because the two have to go or stay together.
 */
using System.Numerics;
using Engine;
using Game.Content;
using Game.Content.Items;
using Game.Home;
using Game.Items;
using Game.Save.Data;

namespace Game.Tests.Items;

public sealed class TrashAndInventoryTests
{
    /// <summary>
    /// The outline is looked up by its child name, so a bin built without that child fails here and
    /// not in an assert.
    /// </summary>
    private static GameObject Outline(GameObject bin) => bin.Transform.Find(PlayItem.OutlineName)!.GameObject;

    [Fact]
    public void An_item_dropped_over_the_trash_bin_is_destroyed_with_its_record_and_passing_over_only_lights_the_bin()
    {
        var f = new CareFixture();
        var bin = HomeCare.TrashBin(new Vector3(6f, -4.2f, 2.67f));
        var carrot = f.Item<Food>(PlayItemTemplates.Carrot, new Vector2(0f, -3.5f));
        var record = carrot.Data;
        f.Frames();

        // Carry leaves the item held, so it hangs over the bin without being dropped: the bin may
        // light up but must not take it yet.
        f.Carry(carrot, new Vector2(6f, -3.4f));
        f.Frames(2);
        Assert.True(Outline(bin).ActiveSelf);
        f.DragTo(new Vector2(2f, 0f), 5);
        f.Frames(2);
        Assert.False(Outline(bin).ActiveSelf);

        f.DragTo(new Vector2(6f, -3.4f), 5);
        f.Frames(2);
        f.Release();
        f.Frames();
        Assert.False(carrot.IsAlive());
        Assert.DoesNotContain(record, f.HomeList);
        // The carrot was destroyed while over the bin and never moved off it, so the light has to
        // go out without a leaving move.
        Assert.False(Outline(bin).ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_whole_item_dragged_above_four_fifths_of_the_screen_goes_back_into_the_inventory_a_bitten_food_never(int bites, bool returned)
    {
        var f = new CareFixture();
        var hint = new GameObject("Hint").AddComponent<ToInventoryUI>();
        var apple = f.Item<Food>(PlayItemTemplates.Apple, new Vector2(0f, -3.5f));
        apple.toughness = bites;
        var record = apple.Data;
        f.Frames();

        f.PressOn(apple);
        // 0.93 of 1080 is about row 1004, well above the four-fifths line at 864. The z given is
        // the item's distance from the camera, so the point lies in the plane the item is dragged
        // in.
        var top = f.Camera.ScreenToWorldPoint(new Vector3(960f, 1080f * 0.93f, apple.Transform.Position.Z - f.Camera.Transform.Position.Z));
        f.DragTo(new Vector2(top.X, top.Y), 20);
        f.Frames(20);
        Assert.Equal(returned, hint.Shown);
        Assert.Equal(returned, apple.draggableItem!.ItemCanBeReturned);
        f.Release();
        f.Frames();

        Assert.Equal(!returned, apple.IsAlive());
        Assert.Equal(!returned, f.HomeList.Contains(record));
        // The apple must end up in exactly one place: the inventory with its home record gone, or
        // the room with the inventory count at 0.
        Assert.Equal(returned ? 1 : 0, Inventory.Instance!.CountOf(PlayItemTemplates.Apple));
        Assert.False(hint.Shown);
        if (returned) Assert.Equal(InventoryData.InventoryObjectTypes.Food, f.Data.InventoryData.ObjectsDict["Apple"].Type);
    }

    [Fact]
    public void A_released_item_keeps_a_quarter_of_its_speed_and_falls_with_one_and_a_half_times_gravity()
    {
        var f = new CareFixture();
        var cupcake = f.Item<Food>(PlayItemTemplates.Cupcake, new Vector2(0f, -3.5f));
        f.Frames();
        f.PressOn(cupcake);
        f.DragTo(new Vector2(0f, 3f), 8);
        f.DragTo(new Vector2(8f, 3f), 4);
        var body = cupcake.draggableItem!.rigidBody!;
        var before = body.Velocity;
        Assert.True(before.Length() > 4f, $"the item should be flying, not at {before}");
        // End is called directly, with no frame in between, so gravity cannot disturb the exact
        // quarter.
        cupcake.draggableItem.End();
        Assert.Equal(before * 0.25f, body.Velocity);

        var v0 = body.Velocity.Y;
        f.Seconds(0.3f);
        var fall = v0 - body.Velocity.Y;
        // Speed gained over 0.3 s gives the acceleration: 1.5 times 9.81 is about 14.7, and the 10
        // percent either way (13.2 to 16.2) allows for whole physics steps not filling the time
        // exactly.
        Assert.InRange(fall / 0.3f, 1.5f * 9.81f * 0.9f, 1.5f * 9.81f * 1.1f);
    }
}
