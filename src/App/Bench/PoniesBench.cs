using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Content.Ponies;
using Game.Ponies;
using Game.Save.Data;

namespace App.Bench;

/// <summary>
/// Six living ponies (four ages, four races) on their real bodies on one floor, two of them soaped, with a shower
/// running over the last one, stepped headless at 60 frames a second for an hour of game time by default: frame
/// time (updates and physics), and allocation per frame.
/// </summary>
public sealed class PoniesBench : IBench
{
    private const string SceneName = "Bench";
    private const int PonyCount = 6;
    private const float Frame = 1f / 60f;

    public string Name => "ponies";
    public string Summary => "six ponies on their bodies, two soaped, a shower running, headless: frame time and allocation over game time [minutes, 60]";

    public int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var minutes = args.Count > 0 && float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var m) && m > 0f ? m : 60f;
        var frames = Math.Max(1, (int)MathF.Round(minutes * 3600f));

        var world = new World();
        world.Scenes.Register(SceneName, static _ => { });
        world.Scenes.LoadNow(SceneName);
        PonyBodyTemplates.Register(world);
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -1.5f, PonyConstants.PlayLayerZ);
        floor.AddComponent(new BoxCollider2D { Size = new Vector2(40f, 1f) });

        var game = new TamGameData();
        for (var i = 0; i < PonyCount; i++)
        {
            var d = PonyTemplates.NewPonyData(SceneName, (Race)(i % 4), (Age)(i % 4));
            d.Position = new Tessel.Data.Vector2Data((i - PonyCount / 2) * 3f, 0.5f);
            game.PoniesData.Ponies.Add(d);
        }
        var managerObject = new GameObject("PoniesManager");
        var manager = managerObject.AddComponent(new PoniesManager
        {
            PonyTemplate = PonyTemplates.Pony(PonyBodyTemplates.All),
            GameData = game,
        });

        // The shower sprays over the last pony, whose head is under it.
        var last = game.PoniesData.Ponies[^1].Position!;
        var shower = Game.Content.Items.ShowerBuilder.Build(last.X - Game.Content.Items.ShowerBuilder.Nozzle.X, -1f, waterOn: true);
        var drops = shower.WaterSource!.GetComponent<Game.Items.DropPool>()!;

        for (var i = 0; i < 300; i++) world.Step(Frame); // stand up and settle, and the spray fills the air
        for (var i = 0; i < 2; i++)
        {
            manager.Ponies[0].BubbleContainer?.Inc();
            manager.Ponies[1].BubbleContainer?.Inc();
        }

        var times = new double[frames];
        var gcBefore = GC.CollectionCount(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            // Someone feeds them every ten minutes, or after 40 minutes they would starve to death.
            if (i % 36000 == 35999)
                foreach (var pony in manager.Ponies) pony.Feed(10, mustHrum: false, isTablets: false);
            var t0 = Stopwatch.GetTimestamp();
            world.Step(Frame);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        total.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);

        var alive = manager.Ponies.Count(p => p.ponyData.state != State.Death);
        output.WriteLine($"ponies: {manager.Ponies.Count} ponies ({alive} alive at the end), {PhysicsWorld2D.Of(world).BodyCount} physics bodies, {world.ObjectCount} objects");
        output.WriteLine($"game time: {minutes:0.#} min in {frames} frames of 1/60 s, taking {total.Elapsed.TotalSeconds:F1} s");
        output.WriteLine($"per frame: median {times[frames / 2]:F3} ms, 95th percentile {times[(int)(frames * 0.95)]:F3} ms, mean {times.Average():F3} ms");
        output.WriteLine($"allocated per frame: {allocated / (double)frames:F1} bytes ({GC.CollectionCount(0) - gcBefore} gen-0 collections)");
        output.WriteLine("ages: " + string.Join(", ", manager.Ponies.Select(p => p.ponyData.age)));
        output.WriteLine($"shower: {drops.Drops.Count - drops.IdleCount} of {drops.Drops.Count} drops in the air at the end; foam stacks: " +
            string.Join(", ", manager.Ponies.Select(p => p.BubbleContainer?.VisibleBubbleStacks ?? 0)));
        return 0;
    }
}
