using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>The central room of the house.</summary>
public static class HomeScene
{
    /// <summary>The shower stands in the bathroom corner by the right wall, spraying over the bath.</summary>
    public const float ShowerX = 15.4f;

    public static void Build(World world)
    {
        HomeLocation.Camera(Color.FromHex("#f7e7d4"));
        const float floor = HomeLocation.FloorTop, ceiling = HomeLocation.CeilingY, w = HomeLocation.HalfWidth;
        var wallTint = Color.FromHex("#ffe0ea");
        var ceilingTint = Color.FromHex("#fff3e0");
        HomeLocation.Backdrop("Back wall", "home/back_wall", 5f, new Vector2(0, (floor + ceiling) / 2), new Vector2(2 * w, ceiling - floor), -100, wallTint);
        HomeLocation.Backdrop("Skirting", "home/skirting", 4.95f, new Vector2(0, floor), new Vector2(2 * w, 0.34f), -99);
        HomeLocation.Backdrop("Floor", "home/floor", 3f, new Vector2(0, floor), new Vector2(2 * w + 2, 3.4f), -90, Color.FromHex("#e7c39a"));
        HomeLocation.Backdrop("Ceiling", "home/ceiling", 3f, new Vector2(0, ceiling), new Vector2(2 * w + 2, 2f), -90, ceilingTint);
        HomeLocation.Backdrop("Left wall", "home/wall_left", 3f, new Vector2(-w, (floor + ceiling) / 2), new Vector2(2.4f, 13f), -88, wallTint);
        HomeLocation.Backdrop("Right wall", "home/wall_right", 3f, new Vector2(w, (floor + ceiling) / 2), new Vector2(2.4f, 13f), -88, wallTint);
        HomeLocation.Walls();
        HomeLocation.Background();
        HomeLocation.Managers();
        Furniture.FurnitureSetup.Build(world, Furniture.StartingFurnitureLayout.Home);
        HomeLocation.Ponies(world, -3f, spawnToRight: true);
        HomeCare.BuildHome(world);
        Items.ShowerBuilder.Build(ShowerX, floor, mirrored: true);
        Games.MinigamesMenu.Build(world, Hud.Build(withPause: true, withPonies: true, withStores: true));
        Creation.NewPonyOffer.Build(world);
        DailyBonusPanel.Build(world);
    }
}
