using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>The central room of the house.</summary>
public static class HomeScene
{
    public const string Name = "HomeScene";

    public static void Build(World world)
    {
        HomeLocation.Camera(Color.FromHex("#f7e7d4"));
        const float z = 6f;
        UiKit.WorldSprite("Back wall", "home/back_wall", new Vector3(0, 1.5f, z), new Vector3(2f, 2f, 1), -100);
        UiKit.WorldSprite("Floor", "home/floor", new Vector3(0, HomeLocation.FloorTop, 4f), new Vector3(2f, 2f, 1), -90);
        UiKit.WorldSprite("Ceiling", "home/ceiling", new Vector3(0, HomeLocation.CeilingY, 4f), new Vector3(2f, 2f, 1), -90);
        UiKit.WorldSprite("Left wall", "home/wall_left", new Vector3(-HomeLocation.HalfWidth, 1.5f, 4.5f), null, -80);
        UiKit.WorldSprite("Right wall", "home/wall_right", new Vector3(HomeLocation.HalfWidth, 1.5f, 4.5f), null, -80);
        UiKit.WorldSprite("Window", "home/window", new Vector3(-6f, 2.5f, 5.5f), null, -70);
        UiKit.WorldSprite("Rug", "home/rug", new Vector3(0, HomeLocation.FloorTop - 0.2f, 3.2f), null, -60);
        UiKit.WorldSprite("Lamp", "home/lamp", new Vector3(6f, HomeLocation.FloorTop, 5.5f), null, -70);
        HomeLocation.Walls();
        HomeLocation.Background();
        HomeLocation.Door("home/door", GardenScene.Name, new Vector3(16f, HomeLocation.FloorTop, 5.2f), buttonOnRight: false);
        HomeLocation.Managers();
        HomeCare.BuildHome(world);
        Hud.Build(withPause: true);
    }
}
