using Engine;
using Engine.Physics;
using Engine.UI;
using Game.Content.Ponies;
using Game.Ponies;

namespace Game.Content;

/// <summary>Registers the game's scenes and templates in a world, and starts it.</summary>
public static class GameSetup
{
    public static void Register(World world)
    {
        world.Resources.Register(CoinTemplate.Create());
        world.Resources.Register(PonyTemplates.Pony(PonyBodyTemplates.All));
        Creation.EggTemplate.Register(world);
        world.Scenes.Register(SceneNames.Start, Content.StartScene.Build);
        world.Scenes.Register(SceneNames.MainMenu, MainMenuScene.Build);
        world.Scenes.Register(SceneNames.PonyCreation, PonyCreationScene.Build);
        world.Scenes.Register(SceneNames.Home, HomeScene.Build);
        world.Scenes.Register(SceneNames.Garden, GardenScene.Build);
        world.Scenes.Register(SceneNames.LootBox, LootBoxScene.Build);
        world.Scenes.Register(SceneNames.PonyLab, PonyLabScene.Build);
        Games.MinigamesCatalogue.Register(world);
        GameLayers.SetCollisions(PhysicsWorld2D.Of(world).LayerCollisions);
        // A press on the interface never reaches the world behind it.
        PhysicsWorld2D.Of(world).Pointer.PointerOverUi = () => UserInterfaceUtils.PointerOverUIObject(world);
    }

    /// <summary>
    /// Starts the game in the start scene, or straight in another one: then the run-long managers are made first
    /// and the records that a change to that scene would load are loaded as it opens.
    /// </summary>
    public static void Start(World world, string? scene = null)
    {
        world.MakeCurrent();
        if (scene != null && scene != SceneNames.Start) RunLongManagers.Build(world);
        world.Scenes.LoadNow(scene ?? SceneNames.Start);
    }
}
