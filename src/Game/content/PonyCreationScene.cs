using System.Numerics;
using Engine;
using Engine.UI;
using Game.Flow;
using Game.Localization;
using Game.Save;

namespace Game.Content;

/// <summary>Where a new pony is made; for now a stage with a way back.</summary>
public static class PonyCreationScene
{
    public const string Name = "PonyCreation";

    public static void Build(World world)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent(new Camera { BackgroundColor = Color.FromHex("#fbe3f0") });
        var canvas = UiKit.Canvas("Creation", 5);
        UiKit.Rect(canvas).Stretch();
        UiKit.Label("Title", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(1400, 160),
            "Creation.Title".Localize(), 72, bold: true);
        var back = UiKit.Button("Back", canvas.Transform, new Vector2(0, 0), new Vector2(40, 40), new Vector2(150, 150), "ui/back");
        back.OnClick.AddListener(() =>
        {
            // A first creation leads back to the menu; with a game under way, back to the home location.
            var hasGame = DataSaveManager.Instance?.GetDataLoader<TamGameDataLoader>()?.SourceExists() ?? false;
            var scene = hasGame ? DataSaveManager.Instance?.GetData<Save.Data.TamGameData>()?.SceneData.SceneName : null;
            LocationChangeManager.Instance?.BeginChangeLocation(scene ?? MainMenuScene.Name, true);
        });
    }
}
