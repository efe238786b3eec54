using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>The central room of the house.</summary>
public static class HomeScene
{
    public const string Name = "HomeScene";

    /// <summary>The bathroom corner by the right wall, spraying towards it; the fireplace near the left wall.</summary>
    public const float ShowerX = 11.2f;
    public const float FireplaceX = -11.5f;

    public static void Build(World world)
    {
        HomeLocation.Camera(Color.FromHex("#f7e7d4"));
        const float floor = HomeLocation.FloorTop, ceiling = HomeLocation.CeilingY, w = HomeLocation.HalfWidth;
        var wallTint = Color.FromHex("#ffe0ea");
        var ceilingTint = Color.FromHex("#fff3e0");
        HomeLocation.Backdrop("Back wall", "home/back_wall", 5f, new Vector2(0, (floor + ceiling) / 2), new Vector2(2 * w, ceiling - floor), -100, wallTint);
        HomeLocation.Backdrop("Skirting", "home/skirting", 4.95f, new Vector2(0, floor), new Vector2(2 * w, 0.34f), -99);
        HomeLocation.Backdrop("Window", "home/window", 4.9f, new Vector2(-4.5f, 2.2f), new Vector2(2.7f, 3f), -95);
        HomeLocation.Backdrop("Lamp", "home/lamp", 4.9f, new Vector2(4.2f, floor), new Vector2(1.3f, 3.3f), -95);
        HomeLocation.Backdrop("Floor", "home/floor", 3f, new Vector2(0, floor), new Vector2(2 * w + 2, 3.4f), -90, Color.FromHex("#e7c39a"));
        HomeLocation.Backdrop("Rug", "home/rug", 2.9f, new Vector2(0, floor - 0.6f), new Vector2(4.8f, 1f), -85);
        HomeLocation.Backdrop("Ceiling", "home/ceiling", 3f, new Vector2(0, ceiling), new Vector2(2 * w + 2, 2f), -90, ceilingTint);
        HomeLocation.Backdrop("Left wall", "home/wall_left", 3f, new Vector2(-w, (floor + ceiling) / 2), new Vector2(2.4f, 13f), -88, wallTint);
        HomeLocation.Backdrop("Right wall", "home/wall_right", 3f, new Vector2(w, (floor + ceiling) / 2), new Vector2(2.4f, 13f), -88, wallTint);
        HomeLocation.Walls();
        HomeLocation.Background();
        HomeLocation.Door("home/door", GardenScene.Name, new Vector3(7.5f, HomeLocation.FloorTop, 4.8f), buttonOnRight: false);
        HomeLocation.Managers();
        HomeLocation.Ponies(world, -3f, spawnToRight: true);
        HomeCare.BuildHome(world);
        Items.ShowerBuilder.Build(ShowerX, floor);
        Items.FireplaceBuilder.Build(FireplaceX, floor);
        Hud.Build(withPause: true);
        Creation.NewPonyOffer.Build(world);
    }
}
