/*
 * Covers the furniture window as an inventory while arranging and as a store. Arranging puts a
 * piece into the record, switches the game to MoveEdit and opens the inventory. From there a test
 * presses place, which hands the new piece to ObjectMover, and then applies or cancels the move.
 * The count in the record, the pieces standing in the room and the saved furniture records must
 * agree after either ending.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Economy;
using Game.Flow;
using Game.Home;
using Game.Save.Data;
using F = Game.Content.Furniture.FurnitureTemplates;

namespace Game.Tests.Economy;

public sealed class FurnitureWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-furniture-window").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Ordinary pieces go down to a whole number, or to a half when the template's own x ends near
    /// one. With the camera at 12.7, a template at 3.42 is 0.08 from a half and gives 12.5, while
    /// 3.35 is 0.15 away and gives 12. Windows take slots 10 apart and ignore the template's half:
    /// -14.9 is nearest to -10.
    /// </summary>
    [Theory]
    [InlineData(12.7f, 0f, false, 12f)]
    [InlineData(12.7f, 0.5f, false, 12.5f)]
    [InlineData(12.7f, 3.42f, false, 12.5f)] // within a tenth of a half
    [InlineData(12.7f, 3.35f, false, 12f)]
    [InlineData(-3.2f, 0f, false, -4f)] // down, not towards zero
    [InlineData(-3.2f, -1.5f, false, -3.5f)]
    [InlineData(12.7f, 0f, true, 10f)]
    [InlineData(15f, 0f, true, 20f)] // halves go to the even slot
    [InlineData(25f, 0f, true, 20f)]
    [InlineData(-14.9f, 0.5f, true, -10f)]
    public void A_new_piece_stands_near_the_camera_on_the_grid(float cameraX, float templateX, bool window, float expected) =>
        Assert.Equal(expected, FurnitureWindow.PlacingX(cameraX, templateX, window), 4);

    /// <summary>
    /// The state must be MoveEdit before the click, because the same button opens the play items
    /// otherwise. The test gets the run back with the furniture window already open.
    /// </summary>
    private static ShopRun Arranging(string dir, string piece, int count)
    {
        var shop = new ShopRun(dir);
        shop.Record.ObjectsDict[piece] = new InventoryData.InventoryObjectData { Type = InventoryData.InventoryObjectTypes.Furniture, Count = count };
        GameStateManager.Instance!.State = GameStateManager.States.MoveEdit;
        shop.Run.Frames(1);
        shop.Click(shop.Hud("Inventory button"));
        return shop;
    }

    private static List<FurniturePiece> Standing(string name) =>
        FurnitureManager.Instance!.Pieces().Where(p => PlayItemName(p) == name).ToList();

    /// <summary>
    /// The object's name goes through ArticleName first, so that it can be compared with a
    /// template's name.
    /// </summary>
    private static string PlayItemName(FurniturePiece p) => Game.Items.PlayItem.ArticleName(p.GameObject.Name);

    [Fact]
    public void While_arranging_the_inventory_button_opens_the_furniture_and_otherwise_the_play_items()
    {
        var shop = Arranging(dir, F.Stroller, 2);
        var furniture = FurnitureWindow.Instance!;
        Assert.True(furniture.IsOpen && furniture.IsInventory);
        Assert.False(shop.Window.IsOpen);
        Assert.Equal(F.Stroller, furniture.Current!.Name);
        Assert.Equal("2", furniture.CountText!.Value);
        furniture.Close();
        shop.Run.Seconds(0.3f);

        // Only the state differs from the first click, so it alone decides which window the button
        // opens.
        GameStateManager.Instance!.State = GameStateManager.States.Play;
        shop.Click(shop.Hud("Inventory button"));
        Assert.False(furniture.IsOpen);
        Assert.True(shop.Window.IsOpen && shop.Window.IsInventory);
    }

    [Fact]
    public void A_placed_piece_starts_moving_a_frame_later_and_leaves_the_inventory_only_when_applied()
    {
        var shop = Arranging(dir, F.Stroller, 2);
        var camera = shop.World.MainCamera!;
        var furniture = FurnitureWindow.Instance!;
        var mover = ObjectMover.Instance!;
        // With none standing beforehand, the single piece found after the click must be the placed
        // one.
        Assert.Empty(Standing(F.Stroller));
        shop.Run.ClickUi(furniture.PlaceButton!);

        var piece = Assert.Single(Standing(F.Stroller));
        Assert.False(furniture.IsOpen);
        var movable = piece.GetComponentInChildren<MovableObject>()!;
        Assert.Equal(movable, mover.ObjectToMove);
        Assert.Equal(GameStateManager.States.MoveEditExact, GameStateManager.Instance!.State);
        Assert.True(mover.InventoryModeOn);
        Assert.False(mover.ToInventoryButton!.GameObject.ActiveSelf); // a piece from the inventory is applied or cancelled
        var template = FurnitureManager.Instance!.FurniturePieces.First(d => d.Name == F.Stroller);
        // The expected x follows the grid rule tested above, from the camera and the template;
        // height and depth are the template's own.
        Assert.Equal(FurnitureWindow.PlacingX(camera.Transform.Position.X, template.Transform.LocalPosition.X, false),
            piece.Transform.LocalPosition.X, 3);
        Assert.Equal(template.Transform.LocalPosition.Y, piece.Transform.LocalPosition.Y, 3);
        Assert.Equal(template.Transform.LocalPosition.Z, piece.Transform.LocalPosition.Z, 3);
        // Still 2 while the piece is being moved: it is taken out only when the move is applied.
        Assert.Equal(2, shop.Count(F.Stroller));

        // Passing false applies the move here: the count drops to 1 and the home's records gain
        // the piece.
        mover.EndMovement(false);
        shop.Run.Frames(2);
        Assert.Equal(1, shop.Count(F.Stroller));
        var records = FurnitureManager.Instance!.FurnitureData!.FurniturePiecesDict[SceneNames.Home];
        Assert.Single(records, r => r.Name == F.Stroller);
        Assert.False(furniture.IsOpen);
    }

    [Fact]
    public void A_cancelled_placing_takes_the_piece_away_and_opens_the_inventory_again()
    {
        var shop = Arranging(dir, F.Stroller, 1);
        var furniture = FurnitureWindow.Instance!;
        shop.Run.ClickUi(furniture.PlaceButton!);
        var piece = Assert.Single(Standing(F.Stroller));
        Assert.NotNull(ObjectMover.Instance!.ObjectToMove);

        shop.Key(Key.Escape);
        shop.Run.Frames(2);
        // Cancelling destroys the object itself, so neither the room nor the saved records may
        // keep a trace of it.
        Assert.True(piece.Destroyed);
        Assert.Empty(Standing(F.Stroller));
        Assert.True(furniture.IsOpen && furniture.IsInventory);
        Assert.Equal(F.Stroller, furniture.Current!.Name);
        // The piece had never left the inventory, so the count is still 1 and nothing has to be
        // given back.
        Assert.Equal((1, "1"), (shop.Count(F.Stroller), furniture.CountText!.Value));
        // Escape was used up by the cancelling and must not pause the game as well.
        Assert.False(GamePauser.Instance!.Paused);
        Assert.DoesNotContain(FurnitureManager.Instance!.FurnitureData!.FurniturePiecesDict[SceneNames.Home], r => r.Name == F.Stroller);
    }

    [Fact]
    public void The_furniture_store_sells_every_piece_for_sale_and_skips_the_rest()
    {
        var shop = new ShopRun(dir);
        // Enough coins that the purchase at the end is not refused.
        shop.Coins = 10_000;
        shop.Click(shop.Hud("Food store button"));
        // The open window dims the store buttons, so this one is pressed from code.
        shop.Hud("Furniture store button").OnClick.Invoke();
        shop.Run.Seconds(0.3f);
        var furniture = FurnitureWindow.Instance!;
        Assert.True(furniture.IsOpen && !furniture.IsInventory);
        Assert.False(shop.Window.IsOpen); // one window at a time
        var seen = new List<string> { furniture.Current!.Name };
        // The next button disappears at the last piece, which ends the walk. The names seen are
        // then compared in order with those that allow buying, so a skipped, repeated or misplaced
        // piece fails.
        while (ShopRun.Shown(furniture.NextObjectButton))
        {
            shop.Click(furniture.NextObjectButton!);
            seen.Add(furniture.Current!.Name);
        }
        var forSale = FurnitureManager.Instance!.FurniturePieces.Where(p => p.buyingAllowed).Select(p => p.Name).ToList();
        Assert.Equal(forSale, seen);
        Assert.DoesNotContain(F.HomeDoor, seen);
        foreach (var piece in FurnitureManager.Instance!.FurniturePieces.Where(p => p.buyingAllowed))
        {
            Assert.True(piece.Price > 0, piece.Name + " has no price");
            // The search includes inactive children, so a sprite on a hidden part is enough.
            Assert.NotNull(piece.GetComponentInChildren<Engine.Rendering.SpriteRenderer>(true)?.Sprite);
        }

        // The walk has left the window on the last piece for sale, and its price is read before
        // the click for the sum below.
        var price = furniture.Current!.Price;
        shop.Click(furniture.BuyButton!);
        Assert.Equal((1, 10_000 - price), (shop.Count(furniture.Current!.Name), shop.Coins));
        Assert.Equal(InventoryData.InventoryObjectTypes.Furniture, shop.Record.ObjectsDict[furniture.Current!.Name].Type);
    }
}
