using Engine;
using Engine.Rendering;
using Game.Ponies.Appearance.Items;

namespace Game.Content.Creation;

/// <summary>
/// The appearance catalogue of the house and the creation scene: built once from the wear file, it lives on
/// through the scenes where ponies are made or live.
/// </summary>
public static class AppearanceCatalogue
{
    public static readonly string[] Scenes = [.. SceneNames.GameData, SceneNames.PonyCreation];

    public static AppearanceManager Build(World world)
    {
        var existing = AppearanceManager.Instance;
        if (existing != null) return existing;
        var go = new GameObject("Appearance catalogue");
        var catalogue = new AppearanceManager { SceneNames = Scenes };
        WearCatalogue.Fill(catalogue, SpriteLibrary.Of(world));
        return go.AddComponent(catalogue);
    }
}
