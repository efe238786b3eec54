using System.Diagnostics;
using Engine;
using Engine.Physics;
using Engine.Services;
using Game;
using Game.Content;
using Game.Home;
using Game.Localization;
using Game.Ponies;
using Game.Save;
using Game.Save.Data;

namespace App.Bench;

/// <summary>
/// The home as the player finds it, headless: every piece of its starting furniture and six ponies of all ages
/// and races, two of them on the bed and in the bath. Frame time (updates and physics), and allocation per frame.
/// </summary>
public sealed class HomeBench : IBench
{
    private const float Frame = 1f / 60f;
    private const int PonyCount = 6;
    private const int Warmup = 300;

    public string Name => "home";
    public string Summary => "the home with all its furniture and six ponies, headless: frame time and allocation [frames, 3600]";

    public int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var measured = args.Count > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 3600;
        var dir = Directory.CreateTempSubdirectory("hh-bench-home").FullName;
        try
        {
            var first = Start(dir);
            var game = DataSaveManager.Instance!.GetData<TamGameData>()!;
            for (var i = 0; i < PonyCount; i++)
                game.PoniesData.Ponies.Add(PonyTemplates.NewPonyData(SceneNames.Home, (Race)(i % 4), (Age)(i % 4)));
            DataSaveManager.Instance.Save();
            _ = first;

            var world = Start(dir);
            var ponies = world.FindObjectsOfType<Pony>();
            world.FindObjectOfType<BedAction>()?.Do(ponies[0]);
            world.FindObjectOfType<BathAction>()?.Do(ponies[1]);

            var times = new double[measured];
            var before = GC.GetAllocatedBytesForCurrentThread();
            var gcBefore = GC.CollectionCount(0);
            for (var i = 0; i < measured; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                world.Step(Frame);
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Array.Sort(times);
            var pieces = FurnitureManager.Instance?.Pieces().Count ?? 0;
            output.WriteLine($"home: {pieces} pieces of furniture, {world.FindObjectsOfType<Pony>().Count} ponies, {PhysicsWorld2D.Of(world).BodyCount} physics bodies, {world.ObjectCount} objects");
            output.WriteLine($"per frame (updates and physics): median {times[measured / 2]:F3} ms, 95th percentile {times[(int)(measured * 0.95)]:F3} ms, mean {times.Average():F3} ms over {measured} frames");
            output.WriteLine($"allocated per frame: {allocated / (double)measured:F1} bytes ({GC.CollectionCount(0) - gcBefore} gen-0 collections)");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
        return 0;
    }

    /// <summary>A run of the game on the folder, in the home and settled.</summary>
    private static World Start(string dir)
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
        GameSetup.Start(world, SceneNames.Home);
        world.MakeCurrent();
        for (var i = 0; i < Warmup; i++) world.Step(Frame);
        return world;
    }
}
