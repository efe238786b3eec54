using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content;
using Game.Content.Rooms;
using Game.Tests.Flow;
using Tessel.Cameras;

namespace Game.Tests.Content.Rooms;

/// <summary>The home as a row of rooms: the walls, the floor and the camera's travel all follow the layout.</summary>
public sealed class HomeRoomsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-rooms").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void A_row_puts_the_central_room_at_zero_and_side_rooms_a_room_apart()
    {
        var layout = HouseLayout.Row(2, 1);
        Assert.Equal(new[] { -2, -1, 0, 1 }, layout.Rooms.Select(r => r.Index));
        Assert.Equal(new[] { -60f, -30f, 0f, 30f }, layout.Rooms.Select(r => r.CentreX));
        Assert.Equal((-75f, 45f), (layout.Left, layout.Right));
        Assert.Equal(new[] { -45f, -15f, 15f }, layout.InnerWalls);
        Assert.Equal(-1, layout.RoomAt(-20f).Index);
        Assert.Equal(1, layout.RoomAt(100f).Index);
        // Each room added at an end moves that border out by a room's width, and only that one.
        var (lower, upper) = layout.CameraBorders(2f);
        var (lower1, upper1) = HouseLayout.Row(3, 1).CameraBorders(2f);
        Assert.Equal((lower - 30f, upper), (lower1, upper1));
        Assert.Throws<ArgumentOutOfRangeException>(() => layout.Room(5));
    }

    [Theory]
    [InlineData(1000f)]
    [InlineData(-1000f)]
    public void Panned_as_far_as_it_goes_the_camera_shows_the_end_wall_and_nothing_past_it(float push)
    {
        var run = new GameRun(dir).Start(SceneNames.Home);
        run.UntilIn(SceneNames.Home);
        var pan = run.Find<SmoothPanningCamera>();
        pan.MoveTo(pan.TargetPosition + new Vector3(push, 0, 0));
        run.Seconds(2f);
        var camera = run.World.MainCamera!;
        // The closed end wall's face into the end room.
        var rooms = run.Find<Game.Home.Rooms>();
        var wall = (push > 0 ? rooms.ClosedRightWall!.Transform.Find("Body/Front") : rooms.ClosedLeftWall!.Transform.Find("Body/Back"))!;
        var layout = HomeScene.Layout;
        var end = push > 0 ? layout.Right : layout.Left;
        var screenX = camera.WorldToScreenPoint(new Vector3(end, 0f, Game.Ponies.PonyConstants.PlayLayerZ)).X;
        // The end of the house is at the edge of the view: its wall is on the screen, the room beyond it is not.
        Assert.InRange(screenX, -40f, run.World.Screen.Width + 40f);
        var wallX = camera.WorldToScreenPoint(wall.Transform.Position).X;
        Assert.InRange(wallX, -200f, run.World.Screen.Width + 200f);
    }
}
