using Engine;
using Engine.Rendering;
using Game.Games;

namespace Game.Content.Games;

/// <summary>
/// The minigames of the house and their scenes, in menu order. The catalogue's manager is made by the first
/// scene that wants it (the home's menu, or a minigame opened straight away) and lives for the run.
/// </summary>
public static class MinigamesCatalogue
{
    public const string Jumping = "Jumping";
    public const string Painting = "Painting";
    public const string Mine = "Mine";

    /// <summary>The scenes of the minigames and the mine; all of them hold the current game in memory.</summary>
    public static readonly string[] Scenes = [JumpingScene.Name, PaintingScene.Name, MineScene.Name];

    public static readonly string[] MenuOrder = [Jumping, Painting, Mine];

    public static void Register(World world)
    {
        world.Scenes.Register(JumpingScene.Name, JumpingScene.Build);
        world.Scenes.Register(PaintingScene.Name, PaintingScene.Build);
        world.Scenes.Register(MineScene.Name, MineScene.Build);
    }

    public static MinigamesManager Build(World world)
    {
        var existing = MinigamesManager.Instance;
        if (existing != null) return existing;
        var sprites = SpriteLibrary.Of(world);
        var go = new GameObject("Minigames");
        return go.AddComponent(new MinigamesManager
        {
            Descriptors =
            [
                new MinigameDescriptor { Title = Jumping, SceneName = JumpingScene.Name, Icon = sprites.Get("games/icon_jump") },
                new MinigameDescriptor { Title = Painting, SceneName = PaintingScene.Name, Icon = sprites.Get("games/icon_paint") },
                new MinigameDescriptor { Title = Mine, SceneName = MineScene.Name, Icon = sprites.Get("games/icon_mine"), IsNew = true },
            ],
        });
    }
}
