using System.Numerics;
using Engine;
using Engine.UI;
using Game.Flow;
using Game.Localization;
using Game.Save;
using Game.Save.Data;
using Game.Ponies;

namespace Game.Content;

/// <summary>Where a new pony is made; for now a stage with a way back.</summary>
public static class PonyCreationScene
{
    public const string Name = "PonyCreation";

    /// <summary>
    /// Until the creation screen is built, yes makes a pony of a random race and colours: its record joins the
    /// game in its egg and the home opens.
    /// </summary>
    private static void MakeFirstPony(World world)
    {
        var saves = DataSaveManager.Instance;
        var loader = saves?.GetDataLoader<TamGameDataLoader>();
        if (saves == null || loader == null) return;
        // The new pony must be saved from here, so the game record belongs to this scene from now on.
        loader.AddSceneName(Name);
        if (!loader.Load()) return;
        var game = loader.Record!;
        var random = world.Random;
        var home = game.SceneData.SceneName ?? HomeScene.Name;
        var pony = PonyTemplates.NewPonyData(home, (Race)random.Range(0, 4));
        pony.BodyColor = Color.FromHsv(random.Value, 0.25f, 1f);
        pony.HairColor = Color.FromHsv(random.Value, 0.55f, 0.95f);
        pony.EyesColor = Color.FromHsv(random.Value, 0.6f, 0.55f);
        pony.InEgg = true;
        game.PoniesData.Ponies.Add(pony);
        LocationChangeManager.Instance?.BeginChangeLocation(home, true);
    }

    public static void Build(World world)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent(new Camera { BackgroundColor = Color.FromHex("#fbe3f0") });
        var canvas = UiKit.Canvas("Creation", 5);
        UiKit.Rect(canvas).Stretch();
        UiKit.Label("Title", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(1400, 160),
            "Creation.Title".Localize(), 72, bold: true);
        var yes = UiKit.Button("Yes", canvas.Transform, new Vector2(1, 0), new Vector2(-40, 40), new Vector2(150, 150), "ui/yes");
        yes.OnClick.AddListener(() => MakeFirstPony(world));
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
