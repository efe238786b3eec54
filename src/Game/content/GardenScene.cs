/*
 * Assembles the garden scene when it is loaded, using the frame that HomeLocation shares between
 * home locations. Build makes the camera first, then the painted layers from the sky forward, the
 * walls and tap area, and the managers, furniture, ponies, care items and menus. Layout is passed
 * to camera, walls, tap area and furniture alike, so they agree on the garden's width. The camera
 * and the sky picture are kept for SkySetup.
 */
using System.Numerics;
using Engine;
using Game.Content.Rooms;

namespace Game.Content;

/// <summary>The garden behind the house, a second home location outdoors.</summary>
public static class GardenScene
{
    /// <summary>One open space as wide as a room and a little more, between the fence's ends.</summary>
    public static readonly HouseLayout Layout = HouseLayout.Single(32f);

    public static void Build(World world)
    {
        var camera = HomeLocation.Camera(Color.FromHex("#bfe6ff"), Layout);
        const float floor = HomeLocation.FloorTop, ceiling = HomeLocation.CeilingY;
        var w = Layout.Width / 2;
        // Sizes are as seen from the resting camera. The sky is 10 units wider than the layout,
        // which leaves a margin when panning, and its 8.6 + 5 = 13.6 units of height reach past
        // floor and ceiling.
        var sky = HomeLocation.Backdrop("Sky", "garden/sky", 14f, new Vector2(0, (floor + ceiling) / 2 + 1f), new Vector2(2 * w + 10, ceiling - floor + 5), -120);
        HomeLocation.Backdrop("Hills", "garden/hills", 10f, new Vector2(0, floor + 1.4f), new Vector2(2 * w + 8, 4f), -110);
        HomeLocation.Backdrop("Tree", "garden/tree", 4.6f, new Vector2(4.5f, floor), new Vector2(3.4f, 4.7f), -100);
        HomeLocation.Backdrop("Fence", "garden/fence", 4.9f, new Vector2(0, floor), new Vector2(2 * w + 2, 1.2f), -105);
        HomeLocation.Backdrop("Bushes", "garden/bushes", 4.2f, new Vector2(-3f, floor), new Vector2(2.6f, 1.1f), -98);
        HomeLocation.Backdrop("Grass", "garden/grass", 3f, new Vector2(0, floor + 0.2f), new Vector2(2 * w + 2, 3.4f), -90);
        HomeLocation.Backdrop("Flowers", "garden/flowers", 2.9f, new Vector2(2f, floor - 0.5f), new Vector2(1.6f, 0.75f), -85);
        HomeLocation.Walls(Layout);
        HomeLocation.Background(Layout);
        HomeLocation.Managers();
        Furniture.FurnitureSetup.Build(world, Layout, Furniture.StartingFurnitureLayout.Garden);
        HomeLocation.Ponies(world, 3f, spawnToRight: false);
        HomeCare.BuildGarden(world);
        Games.MinigamesMenu.Build(world, Hud.Build(withPause: true, withPonies: true, withStores: true));
        Options.SkySetup.Garden(world, camera, sky.GameObject);
        Options.HomeShell.Build(world, tutorial: false);
    }
}
