using System.Numerics;
using Engine;
using Game.Content.Rooms;

namespace Game.Content;

/// <summary>The house: a row of rooms, the central one furnished.</summary>
public static class HomeScene
{
    /// <summary>The shower stands just inside the room right of the central one, which makes it the bathroom.</summary>
    public const float ShowerFromWall = 2f;

    /// <summary>The rooms a new house starts with on each side of the central room.</summary>
    public const int StartRoomsLeft = 1, StartRoomsRight = 1;

    /// <summary>The row of rooms: the central room, where a new game's furniture stands, and a room on each side.</summary>
    public static readonly HouseLayout Layout = HouseLayout.Row(StartRoomsLeft, StartRoomsRight);

    /// <summary>How every room of the house looks until the player paints it.</summary>
    public static readonly RoomTemplate Room = new()
    {
        WallTint = Color.FromHex("#ffe0ea"),
        FloorTint = Color.FromHex("#e7c39a"),
        CeilingTint = Color.FromHex("#fff3e0"),
    };

    public static void Build(World world)
    {
        const float floor = HomeLocation.FloorTop;
        var camera = HomeLocation.Camera(Color.FromHex("#f7e7d4"), Layout);
        var ends = HomeLocation.Walls(Layout);
        HomeLocation.Background(Layout);
        // The sky outside, seen through the openings the windows cut in the back walls.
        HomeLocation.Backdrop("Sky outside", "garden/sky", 12f, new Vector2(0, HomeLocation.FloorTop + 5f), new Vector2(260f, 30f), -130);
        HomeLocation.Managers();
        Furniture.FurnitureSetup.Build(world, Layout, Furniture.StartingFurnitureLayout.Home);
        HomeLocation.Ponies(world, -3f, spawnToRight: true);
        HomeCare.BuildHome(world);
        if (Layout.RightRooms > 0) Items.ShowerBuilder.Build(Layout.Central.Right + ShowerFromWall, floor);
        var hud = Hud.Build(withPause: true, withPonies: true, withStores: true);
        Games.MinigamesMenu.Build(world, hud);
        var rooms = RoomsSetup.Build(world, Layout, Room, hud.Transform);
        PaintPanel.Build(world, hud.Transform);
        rooms.MovedWithLeftEnd.Add(ends.Left);
        rooms.MovedWithRightEnd.Add(ends.Right);
        CameraControls.Build(camera, hud.Transform, rooms);
        Creation.NewPonyOffer.Build(world);
        DailyBonusPanel.Build(world);
        Options.SkySetup.Home(camera);
        Options.HomeShell.Build(world, tutorial: true);
    }
}
