using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>The garden behind the house, a second home location outdoors.</summary>
public static class GardenScene
{
    public const string Name = "GardenScene";

    public static void Build(World world)
    {
        HomeLocation.Camera(Color.FromHex("#bfe6ff"));
        UiKit.WorldSprite("Sky", "garden/sky", new Vector3(0, 3f, 12f), new Vector3(2.2f, 2.2f, 1), -120);
        UiKit.WorldSprite("Hills", "garden/hills", new Vector3(0, -1f, 10f), new Vector3(2f, 2f, 1), -110);
        UiKit.WorldSprite("Grass", "garden/grass", new Vector3(0, HomeLocation.FloorTop, 4f), new Vector3(2f, 2f, 1), -90);
        UiKit.WorldSprite("Fence", "garden/fence", new Vector3(0, HomeLocation.FloorTop + 0.2f, 6f), new Vector3(2f, 2f, 1), -95);
        UiKit.WorldSprite("Tree", "garden/tree", new Vector3(7f, HomeLocation.FloorTop, 5.5f), null, -80);
        UiKit.WorldSprite("Bushes", "garden/bushes", new Vector3(-4f, HomeLocation.FloorTop, 5f), null, -75);
        HomeLocation.Walls();
        HomeLocation.Background();
        HomeLocation.Door("garden/gate", HomeScene.Name, new Vector3(-16f, HomeLocation.FloorTop, 5.2f), buttonOnRight: true);
        HomeLocation.Managers();
        HomeCare.BuildGarden(world);
        Hud.Build(withPause: true);
    }
}
