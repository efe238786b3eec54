/*
 * Measures what the engine spends on a frame of plain objects with very cheap components. Run
 * builds the scene, steps it 200 times unmeasured, then times each World.Step by itself and counts
 * the bytes this thread allocates across the whole loop. The times are sorted only after that
 * count is read, because the median and 95th percentile are picked by index.
 */
using System.Diagnostics;
using Engine;

namespace App.Bench;

/// <summary>A scene of 5,000 objects, 1,000 of them with an updating component: frame time and allocations.</summary>
public sealed class EngineBench : IBench
{
    public string Name => "engine";
    public string Summary => "5,000 objects with 1,000 updating components: frame time and allocations";

    private sealed class Spinner : Component, IUpdate
    {
        public float Angle;
        public void Update() => Angle += 90f * Time.DeltaTime;
    }

    private sealed class Mover : Component, ILateUpdate
    {
        public void LateUpdate()
        {
            var p = Transform.LocalPosition;
            p.X = MathF.Sin(Time.TimeSinceStart);
            Transform.LocalPosition = p;
        }
    }

    public int Run(IReadOnlyList<string> args, TextWriter output)
    {
        // A missing, unreadable, zero or negative argument gives 5000, so the divisions and
        // indexes below have at least one frame.
        var frames = args.Count > 0 && int.TryParse(args[0], out var f) && f > 0 ? f : 5000;
        var world = new World();
        for (var i = 0; i < 5000; i++)
        {
            var go = new GameObject("object " + i);
            // Every 50th index is also a 5th, so each Mover shares its object with a Spinner.
            if (i % 5 == 0) go.AddComponent<Spinner>();
            if (i % 50 == 0) go.AddComponent<Mover>();
        }
        for (var i = 0; i < 200; i++) world.Step(1 / 60f); // warm up

        // Allocated before the byte count starts, so the array is not charged to the frames.
        var times = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            sw.Restart();
            world.Step(1 / 60f);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        output.WriteLine($"engine: {world.ObjectCount} objects, 1000 updating and 100 after-updating components, {frames} frames");
        output.WriteLine($"frame time: median {times[frames / 2]:0.000} ms, 95th percentile {times[(int)(frames * 0.95)]:0.000} ms");
        output.WriteLine($"allocated: {allocated / (double)frames:0.0} bytes per frame");
        return 0;
    }
}
