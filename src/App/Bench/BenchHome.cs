using Engine;
using Engine.Services;
using Game;
using Game.Content;
using Game.Localization;
using Game.Ponies;
using Game.Save;
using Game.Save.Data;

namespace App.Bench;

/// <summary>
/// The home a benchmark plays in: a data folder whose save has six ponies of all ages and races, and a world of
/// the game on it, as a new player's home has it (its rooms, furniture and items) once the ponies are adopted.
/// </summary>
public static class BenchHome
{
    public const int PonyCount = 6;
    public const float Frame = 1f / 60f;

    /// <summary>Writes a save with the six ponies (living in the given location) into the folder, by running the game once on it.</summary>
    public static void PrepareSave(string dir, string location = SceneNames.Home)
    {
        var world = NewWorld(dir);
        GameSetup.Start(world, SceneNames.Home);
        world.MakeCurrent();
        for (var i = 0; i < 10; i++) world.Step(Frame);
        var game = DataSaveManager.Instance!.GetData<TamGameData>()!;
        for (var i = 0; i < PonyCount; i++)
            game.PoniesData.Ponies.Add(PonyTemplates.NewPonyData(location, (Race)(i % 4), (Age)(i % 4)));
        DataSaveManager.Instance.Save();
    }

    /// <summary>A world of the game on the folder, its scenes registered and its screen 1280 × 720, not started.</summary>
    public static World NewWorld(string dir)
    {
        var services = new ServiceRegistry
        {
            Log = new MemoryLog(),
            DataFolder = new DataFolder(dir),
            Settings = new MemorySettingsStore(),
            Random = new SystemRandomSource(1),
        };
        services.Register<ILocalization>(new TableLocalization(services.Log, environment: _ => null));
        var world = new World(services);
        services.Register<ISettingsTarget>(new Game.Flow.GameSettingsTarget(world));
        GameSetup.Register(world);
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        return world;
    }

    /// <summary>Starts the game in the home as it is played, not under the pages a new player meets on the first visit.</summary>
    public static void StartHome(World world)
    {
        GameSetup.Start(world, SceneNames.Home);
        if (world.Singletons.Get<DataSaveManager>()?.GetData<StableData>() is { } stable) stable.TutorialShowed = true;
    }

    /// <summary>Someone feeds the ponies now and then, or after 40 game minutes they would starve.</summary>
    public static void Feed(World world)
    {
        foreach (var pony in world.FindObjectsOfType<Pony>()) pony.Feed(10, mustHrum: false, isTablets: false);
    }

    /// <summary>A fresh folder for one run, deleted by <see cref="Delete"/>.</summary>
    public static string NewFolder(string what) => Directory.CreateTempSubdirectory("hh-bench-" + what).FullName;

    public static void Delete(string dir)
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }
}
