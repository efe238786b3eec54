using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>Registers the game's scenes and templates in a world, and names the scene the game starts in.</summary>
public static class GameSetup
{
    public const string StartScene = "Start";

    public static void Register(World world)
    {
        world.Scenes.Register(StartScene, BuildStart);
    }

    private static void BuildStart(World world)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.98f, 0.9f, 0.93f);
    }
}
