using System.Diagnostics;
using Engine;
using Engine.Physics;
using Game;
using Game.Content;
using Game.Home;
using Game.Ponies;
using Game.Ponies.Reactions;
using Game.Save.Data;

namespace App.Bench;

/// <summary>
/// The home as a new player has it, with six fed ponies, headless: the cost of a frame (updates and physics) in
/// its first game minute, minute by minute until the runtime has finished optimising (three minutes in a row
/// whose medians are within 3 % of one another), then settled, with the bytes allocated per frame. Run it on one
/// core ("taskset -c 3 ..."; ./hoofhaven does) to see what a busy player's machine sees.
/// </summary>
public sealed class HomeBench : IBench
{
    private const int FramesPerMinute = 3600;
    private const int MaxWarmupMinutes = 30;
    private const double Drift = 0.03;

    public string Name => "home";
    public string Summary => "the home with its furniture and six fed ponies, headless, warm: frame time and bytes per frame [game minutes to run, until settled] [garden: the garden instead]";

    public int Run(IReadOnlyList<string> args, TextWriter output)
    {
        int? fixedMinutes = args.Count > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : null;
        var location = args.Contains("garden") ? SceneNames.Garden : SceneNames.Home;
        var dir = BenchHome.NewFolder("home");
        try
        {
            BenchHome.PrepareSave(dir, location);
            var start = Stopwatch.GetTimestamp();
            var world = BenchHome.NewWorld(dir);
            GameSetup.Start(world, location);
            world.MakeCurrent();
            world.Step(BenchHome.Frame);
            output.WriteLine($"{(location == SceneNames.Home ? "home" : "garden")}: {FurnitureManager.Instance?.Pieces().Count ?? 0} pieces of furniture, {world.FindObjectsOfType<Pony>().Count} ponies, " +
                             $"{PhysicsWorld2D.Of(world).BodyCount} physics bodies, {world.ObjectCount} objects; {Environment.ProcessorCount} processor(s) available");

            var startRoom = RoomLoad.Of(world);
            var times = new double[FramesPerMinute];
            var medians = new List<double>();
            var bytesByMinute = new List<double>();
            var rooms = new List<RoomLoad>();
            AllocationSampler? sampler = null;
            long bytes = 0;
            var collections = 0;
            var minute = 0;
            while (true)
            {
                minute++;
                if (minute % 10 == 0) BenchHome.Feed(world);
                var gc = GC.CollectionCount(0);
                if (minute == 2) sampler = AllocationSampler.FromEnvironment();
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < FramesPerMinute; i++)
                {
                    var t0 = Stopwatch.GetTimestamp();
                    world.Step(BenchHome.Frame);
                    times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                }
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                bytesByMinute.Add(bytes / (double)FramesPerMinute);
                collections = GC.CollectionCount(0) - gc;
                var stats = FrameStats.Of(times);
                medians.Add(stats.Median);
                rooms.Add(RoomLoad.Of(world));
                if (minute == 1)
                    output.WriteLine($"first game minute:  {stats}  {bytes / (double)FramesPerMinute:F0} bytes per frame");
                if (fixedMinutes is { } total ? minute >= total : Settled(medians) || minute >= MaxWarmupMinutes) break;
            }
            var wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
            var last = FrameStats.Of(times);
            output.WriteLine("median by game minute (ms): " + string.Join(" ", medians.Select(m => m.ToString("F3"))));
            output.WriteLine("bytes per frame by game minute: " + string.Join(" ", bytesByMinute.Select(b => b.ToString("F0"))));
            output.WriteLine("poop piles / ponies crying by game minute: " + string.Join(" ", rooms.Select(r => $"{r.Poop}/{r.Crying}")));
            output.WriteLine(fixedMinutes == null && !Settled(medians)
                ? $"not settled after {minute} game minutes: the last minute's figures follow"
                : $"settled: minute {minute}'s figures");
            output.WriteLine($"settled frame:      {last}");
            output.WriteLine($"allocated per frame: {bytes / (double)FramesPerMinute:F1} bytes ({collections} gen-0 collections in the minute)");
            sampler?.Report(output, (minute - 1) * FramesPerMinute);
            output.WriteLine($"game time: {minute} min ({minute * FramesPerMinute} frames of 1/60 s) in {wall:F1} s, {wall / minute:F2} s a game minute");
            var alive = world.FindObjectsOfType<Pony>().Count(p => p.ponyData.state != State.Death);
            output.WriteLine($"ponies alive at the end: {alive}");
            RoomLoad.Report(output, startRoom, RoomLoad.Of(world));
        }
        finally
        {
            BenchHome.Delete(dir);
        }
        return 0;
    }

    /// <summary>
    /// What the room holds, which makes later frames dearer by design: nobody cleans, so the poop the ponies leave
    /// stays on the floor (each pile a body resting in contact with it), and ponies given only food grow sad until
    /// they cry, shedding a pooled tear with its own body every 0.2 s.
    /// </summary>
    private readonly record struct RoomLoad(int Poop, int Crying, int Tears, int Bodies, int Active)
    {
        public static RoomLoad Of(World world) => new(
            world.FindObjectsOfType<Game.Items.Shit>().Count,
            world.FindObjectsOfType<Pony>().Count(p => p.ponyData.mood == Mood.Crying),
            world.FindObjectsOfType<Tears>().Count,
            PhysicsWorld2D.Of(world).BodyCount,
            world.Objects.Count(o => o.ActiveInHierarchy));

        public static void Report(TextWriter output, RoomLoad start, RoomLoad end)
        {
            output.WriteLine($"the room, start -> end: {start.Poop} -> {end.Poop} poop piles, {start.Crying} -> {end.Crying} ponies crying, " +
                             $"{start.Tears} -> {end.Tears} tears out of their pool, {start.Bodies} -> {end.Bodies} physics bodies, {start.Active} -> {end.Active} active objects");
            if (end.Poop > start.Poop || end.Crying > start.Crying)
                output.WriteLine("  (by design: nobody cleans the poop, and ponies given only food grow sad and cry, so late frames " +
                                 "carry more bodies, contacts and tears; this is not a leak)");
        }
    }

    /// <summary>The last three minutes' medians lie within the drift of one another.</summary>
    private static bool Settled(List<double> medians)
    {
        if (medians.Count < 4) return false;
        var last = medians.TakeLast(3).ToList();
        return last.Max() <= last.Min() * (1 + Drift);
    }
}
