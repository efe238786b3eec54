using System.Numerics;
using static Game.Content.Furniture.FurnitureKit;
using T = Game.Content.Furniture.FurnitureTemplates;

namespace Game.Content.Furniture;

/// <summary>
/// Where the furniture of the home and the garden stands on a first visit. The floor 3 units left of the
/// middle stays clear, where a first pony's egg lands; the home's pieces stand in its central room, clear of the
/// side walls at ±15, except the bath, which stands by the shower in the bathroom to the right. The plant and
/// the toilet keep a step away from the door, so that none of them hides another.
/// </summary>
public static class StartingFurnitureLayout
{
    private const float Floor = HomeLocation.FloorTop;

    public static (string Name, Vector3 Position, float FlipX)[] Home =>
    [
        (T.Cradle, new Vector3(-13.1f, Floor, FloorZ), 1f),
        (T.Bed, new Vector3(-10.5f, Floor, FloorZ), 1f),
        (T.Wardrobe, new Vector3(-5.5f, Floor, FloorZ), 1f),
        (T.Fireplace, new Vector3(0f, Floor, FloorZ), 1f),
        (T.Rug, new Vector3(0f, Floor - 0.85f, RugZ), 1f),
        (T.Window, HomeLocation.AtDepth(new Vector2(-4.5f, 0.7f), WallZ), 1f),
        (T.Lamp, new Vector3(2.6f, Floor, FloorZ), 1f),
        (T.Table, new Vector3(4.5f, Floor, FloorZ), 1f),
        (T.HomeDoor, HomeLocation.AtDepth(new Vector2(7.5f, Floor), DecorFurniture.DoorZ), 1f),
        (T.Plant, new Vector3(9.8f, Floor, FloorZ), 1f),
        (T.Toilet, new Vector3(12f, Floor, FloorZ), -1f),
        (T.Bath, new Vector3(HomeScene.Layout.Central.Right + HomeScene.ShowerFromWall + 3.8f, Floor, FloorZ), -1f),
    ];

    public static (string Name, Vector3 Position, float FlipX)[] Garden =>
    [
        (T.Pool, new Vector3(-12f, Floor, FloorZ), 1f),
        (T.GardenGate, HomeLocation.AtDepth(new Vector2(-7.5f, Floor), DecorFurniture.DoorZ), 1f),
        (T.Sandbox, new Vector3(-4f, Floor, FloorZ), 1f),
        (T.Slide, new Vector3(1f, Floor, FloorZ), 1f),
        (T.Trampoline, new Vector3(7f, Floor, FloorZ), 1f),
        (T.TreeSwing, new Vector3(12f, Floor, FloorZ), 1f),
    ];
}
