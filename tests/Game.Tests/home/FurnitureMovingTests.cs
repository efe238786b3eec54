/*
 * Checks the ObjectMover: picking a piece, stepping it between the borders, marking overlaps, and
 * ending by apply, cancel or putting away. Each test takes its home from Room, which sets the
 * borders, adds pieces and hands one to BeginMovement, or to BeginPlacing when it comes from the
 * inventory. Moves and mirroring change the piece in the scene at once, while its saved record
 * changes on apply. On cancel the piece goes back to the record's state, or is destroyed if it was
 * never placed.
 */
using System.Numerics;
using Engine;
using Game.Flow;
using Game.Home;
using Game.Items;
using Game.Save.Data;
using T = Game.Content.Furniture.FurnitureTemplates;

namespace Game.Tests.Home;

public sealed class FurnitureMovingTests
{
    /// <summary>
    /// Sets the borders by hand, so that the end positions in the tests follow from the border and
    /// the width of the piece.
    /// </summary>
    private static FurnitureFixture Room(float border = 10f)
    {
        var f = new FurnitureFixture();
        f.Mover.LeftBorder!.Position = new Vector3(-border, 0f, 0f);
        f.Mover.RightBorder!.Position = new Vector3(border, 0f, 0f);
        return f;
    }

    /// <summary>
    /// Press and release are given a frame of their own, so repeated calls count as separate key
    /// presses and not as one long hold.
    /// </summary>
    private static void Key(FurnitureFixture f, Key key)
    {
        f.Care.Input.KeyDown(key);
        f.Step();
        f.Care.Input.KeyUp(key);
        f.Step();
    }

    /// <summary>
    /// The arrows stand one unit outside the piece: half of the width 4 is 2, plus 1 makes 3.
    /// </summary>
    [Fact]
    public void A_four_unit_piece_in_the_middle_shows_both_arrows_three_units_to_each_side()
    {
        var f = Room();
        var pool = FurnitureFixture.Movable(f.Piece(T.Pool, 0f));
        Assert.Equal(4f, pool.BoxWidth);
        f.Mover.BeginMovement(pool);
        Assert.Equal(GameStateManager.States.MoveEditExact, f.Care.State.State);
        Assert.True(f.Mover.RightButton!.GameObject.ActiveSelf);
        Assert.True(f.Mover.LeftButton!.GameObject.ActiveSelf);
        Assert.Equal(3f, f.Mover.RightButton.Transform.Position.X, 3);
        Assert.Equal(-3f, f.Mover.LeftButton.Transform.Position.X, 3);
        Assert.True(f.Mover.FlipButton!.GameObject.ActiveSelf);
        Assert.True(f.Mover.ToInventoryButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// At 8 the pool's edge would be at 8 + 2 = 10, right on the border, which is not allowed, so
    /// the last place is 7. Twelve presses are more than the seven needed, which shows that the
    /// surplus does nothing.
    /// </summary>
    [Theory]
    [InlineData(Engine.Key.Right, 7f)]
    [InlineData(Engine.Key.Left, -7f)]
    public void The_arrow_keys_move_a_piece_step_by_step_and_it_stops_strictly_inside_the_borders(Key key, float end)
    {
        var f = Room();
        var pool = FurnitureFixture.Movable(f.Piece(T.Pool, 0f));
        f.Mover.BeginMovement(pool);
        for (var i = 0; i < 12; i++) Key(f, key);
        Assert.Equal(end, pool.ObjectPosition.X, 3);
        var ahead = key == Engine.Key.Right ? f.Mover.RightButton! : f.Mover.LeftButton!;
        var back = key == Engine.Key.Right ? f.Mover.LeftButton! : f.Mover.RightButton!;
        Assert.False(ahead.GameObject.ActiveSelf);
        Assert.True(back.GameObject.ActiveSelf);
        // The arrows travelled with the piece.
        Assert.Equal(end - MathF.Sign(end) * 3f, back.Transform.Position.X, 3);
    }

    [Fact]
    public void Moving_onto_another_piece_shows_the_shared_part_in_red_rounded_up_and_turns_apply_off_until_it_moves_off()
    {
        var f = Room();
        var bed = FurnitureFixture.Movable(f.Piece(T.Bed, 0f));
        var wardrobe = FurnitureFixture.Movable(f.Piece(T.Wardrobe, 4f));
        f.Mover.BeginMovement(bed);
        Assert.True(f.Mover.ApplyButton!.Interactable);
        f.Mover.MoveRight();
        f.Mover.MoveRight();
        f.Step(2);
        // The bed (3.2 wide) now spans 0.4..3.6 and the wardrobe 3..5: 0.6 × 1.9 shared, shown as 1 × 2.
        Assert.True(wardrobe.BadAreaShown);
        var area = wardrobe.CollisionBadArea!.Transform;
        Assert.Equal(new Vector2(1f, 2f), new Vector2(area.LocalScale.X, area.LocalScale.Y));
        // The middle of the true shared part, 3 to 3.6. Rounding up enlarges the red area around
        // that middle and does not shift it.
        Assert.Equal(3.3f, area.Position.X, 3);
        Assert.Equal(-2.05f, area.Position.Y, 3);
        Assert.False(f.Mover.ApplyButton.Interactable);
        // Enter must respect the disabled button too, so the bed stays in hand.
        Key(f, Engine.Key.Enter);
        Assert.Same(bed, f.Mover.ObjectToMove);

        // The bed now spans 1.4 to 4.6 and shares 1.6 with the wardrobe, which is rounded up to 2.
        f.Mover.MoveRight();
        f.Step(2);
        Assert.Equal(new Vector2(2f, 2f), new Vector2(area.LocalScale.X, area.LocalScale.Y));

        // Three steps left bring the bed back to 0, where it ends at 1.6, clear of the wardrobe's
        // 3.
        f.Mover.MoveLeft();
        f.Mover.MoveLeft();
        f.Mover.MoveLeft();
        f.Step(2);
        Assert.False(wardrobe.BadAreaShown);
        Assert.True(f.Mover.ApplyButton.Interactable);
        Key(f, Engine.Key.Enter);
        Assert.Null(f.Mover.ObjectToMove);
        Assert.Equal(GameStateManager.States.MoveEdit, f.Care.State.State);
    }

    /// <summary>
    /// The bed is not moved at all: BeginMovement itself has to look for overlaps, and the checks
    /// follow without a frame between.
    /// </summary>
    [Fact]
    public void A_piece_that_already_stands_over_another_shows_it_as_soon_as_it_is_picked_and_cannot_be_applied_there()
    {
        var f = Room();
        var bed = FurnitureFixture.Movable(f.Piece(T.Bed, 0f));
        var table = FurnitureFixture.Movable(f.Piece(T.Table, 1f));
        f.Step(2);
        f.Mover.BeginMovement(bed);
        Assert.True(table.BadAreaShown);
        Assert.False(f.Mover.ApplyButton!.Interactable);
    }

    [Fact]
    public void Ponies_seated_on_a_moved_piece_move_with_it_and_cancelling_puts_piece_mirror_and_ponies_back()
    {
        var f = Room();
        var go = f.Piece(T.Bed, 0f);
        var bed = FurnitureFixture.Movable(go);
        var place = FurnitureFixture.Action<BedAction>(go);
        var pony = f.Pony(new Vector2(-3f, -2f));
        place.Do(pony);
        f.Step(2);
        var seated = pony.Position.X;
        var record = bed.FurniturePieceData!;

        f.Mover.BeginMovement(bed);
        Key(f, Engine.Key.Right);
        Key(f, Engine.Key.Right);
        Assert.Equal(2f, bed.ObjectPosition.X, 3);
        Assert.Equal(seated + 2f, pony.Position.X, 2);
        Assert.True(place.Done);
        // The record still holds the old place during the move; this is what cancelling can return
        // to.
        Assert.Equal(0f, record.Position.X);

        Key(f, Engine.Key.Escape);
        Assert.Equal(0f, bed.ObjectPosition.X, 3);
        Assert.Equal(seated, pony.Position.X, 2);
        // The Escape that cancels the move must not also pause the game. With no pauser present
        // the game counts as not paused.
        Assert.False(GamePauser.Instance?.Paused ?? false);

        f.Mover.BeginMovement(bed);
        f.Mover.SwitchFlipX();
        Assert.Equal(-1f, bed.FlipX);
        // Stepping keeps the pony seated, but mirroring takes it off.
        Assert.False(place.Done);
        // The argument true ends the movement as a cancel, so the mirror goes back to 1.
        f.Mover.EndMovement(true);
        Assert.Equal(1f, bed.FlipX);
    }

    [Fact]
    public void Applying_writes_the_new_place_and_mirror_into_the_piece_s_own_record()
    {
        var f = Room();
        var bed = FurnitureFixture.Movable(f.Piece(T.Bed, 0f));
        var record = bed.FurniturePieceData!;
        Assert.Contains(record, f.HomeList);
        f.Mover.BeginMovement(bed);
        f.Mover.MoveLeft();
        f.Mover.MoveLeft();
        f.Mover.SwitchFlipX();
        f.Mover.ApplyButton!.OnClick.Invoke();
        // The record fetched before the move is changed in place, so the entry in the home's list
        // shows the new values as well.
        Assert.Equal(-2f, record.Position.X, 3);
        Assert.True(record.Flippable);
        Assert.Equal(-1f, record.FlipX);
        Assert.Null(f.Mover.ObjectToMove);
    }

    /// <summary>
    /// The count goes up and the record goes out together, so the piece is not both owned in the
    /// inventory and standing in the room. The object is gone after two frames.
    /// </summary>
    [Fact]
    public void Putting_a_piece_away_counts_it_into_the_inventory_and_takes_its_record_out()
    {
        var f = Room();
        var go = f.Piece(T.Toilet, 0f);
        var toilet = FurnitureFixture.Movable(go);
        var record = toilet.FurniturePieceData!;
        f.Mover.BeginMovement(toilet);
        f.Mover.ToInventoryButton!.OnClick.Invoke();
        f.Step(2);
        Assert.Equal(1, Inventory.Instance!.CountOf(T.Toilet));
        Assert.DoesNotContain(record, f.HomeList);
        Assert.True(go.Destroyed);
        Assert.Equal(GameStateManager.States.MoveEdit, f.Care.State.State);
    }

    /// <summary>
    /// Stands in for the inventory window and counts how often the mover asks for it to be opened
    /// again.
    /// </summary>
    private sealed class Window : IFurnitureWindow
    {
        public int Reopened;
        public void OpenAsInventory() => Reopened++;
    }

    /// <summary>
    /// On apply the inventory count falls from 1 to 0 and one record appears. On cancel the count
    /// stays 1, no record is made, the object is destroyed and the window is reopened once.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_piece_placed_from_the_inventory_is_recorded_and_counted_out_on_apply_and_gone_on_cancel(bool apply)
    {
        var f = Room();
        Inventory.Instance!.AddObject(T.Plant, InventoryData.InventoryObjectTypes.Furniture);
        // Instantiated directly, not through the fixture's Piece, because that would record the
        // plant before it is applied.
        var go = EngineObject.Instantiate(f.World.Resources.Load(T.Folder + "/" + T.Plant)!, f.Manager.Transform);
        var plant = FurnitureFixture.Movable(go);
        var window = new Window();
        f.Mover.BeginPlacing(plant, window);
        f.Step(3);
        Assert.Same(plant, f.Mover.ObjectToMove);
        Assert.True(f.Mover.InventoryModeOn);
        // The piece has not left the inventory yet, so putting it away is not offered.
        Assert.False(f.Mover.ToInventoryButton!.GameObject.ActiveSelf);
        f.Mover.MoveRight();
        if (apply) f.Mover.ApplyButton!.OnClick.Invoke();
        else Key(f, Engine.Key.Escape);
        f.Step(2);
        Assert.False(f.Mover.InventoryModeOn);
        Assert.Equal(apply ? 0 : 1, Inventory.Instance.CountOf(T.Plant));
        Assert.Equal(apply ? 1 : 0, f.HomeList.Count(r => r.Name == T.Plant));
        Assert.Equal(apply ? 0 : 1, window.Reopened);
        Assert.Equal(!apply, go.Destroyed);
        if (apply) Assert.Equal(1f, f.HomeList.Single(r => r.Name == T.Plant).Position.X, 3);
    }
}
