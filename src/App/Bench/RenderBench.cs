using System.Diagnostics;
using Engine.Raylib;
using Game;
using Game.Content;

namespace App.Bench;

/// <summary>
/// The home with its six ponies drawn in a 1280 × 720 window as fast as it goes: after a warm-up, blocks of the
/// real frame (step, world, interface) alternate with blocks of frames that only clear the screen, so both meet
/// the same machine at the same moment; their figures, their ratio, and the bytes allocated per real frame.
/// </summary>
public sealed class RenderBench : IBench
{
    private const int Warmup = 1200;
    private const int Block = 60;

    public string Name => "render";
    public string Summary => "the home with six ponies at 1280 x 720: real frames against clear-only frames, alternating [blocks of each, 20]";

    public int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var blocks = args.Count > 0 && int.TryParse(args[0], out var b) && b > 0 ? b : 20;
        var dir = BenchHome.NewFolder("render");
        try
        {
            BenchHome.PrepareSave(dir);
            var world = BenchHome.NewWorld(dir);
            var real = new List<double>();
            var clear = new List<double>();
            long realBytes = 0;
            AllocationSampler? sampler = null;
            var last = Stopwatch.GetTimestamp();
            var lastBytes = GC.GetAllocatedBytesForCurrentThread();
            // After the warm-up, block 0 is real frames, block 1 clear-only, and so on.
            bool IsClear(int frame) => frame > Warmup && (frame - Warmup - 1) / Block % 2 == 1;
            var rc = DesktopHost.Run(world, new DesktopHostOptions
            {
                Width = 1280,
                Height = 720,
                ArtRoots = WindowRunner.ArtRoots(),
                Frames = Warmup + 2 * blocks * Block + 1,
                TargetFps = 0,
                BeforeFirstFrame = w => GameSetup.Start(w, SceneNames.Home),
                ClearOnly = IsClear,
                AfterFrame = frame =>
                {
                    var now = Stopwatch.GetTimestamp();
                    var bytes = GC.GetAllocatedBytesForCurrentThread();
                    var ms = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                    // The first frame of a block pays for the switch; it counts for neither side.
                    if (frame > Warmup && (frame - Warmup - 1) % Block != 0 && frame <= Warmup + 2 * blocks * Block)
                    {
                        if (IsClear(frame)) clear.Add(ms);
                        else
                        {
                            real.Add(ms);
                            realBytes += bytes - lastBytes;
                        }
                    }
                    if (frame == Warmup) sampler = AllocationSampler.FromEnvironment();
                    if (frame % 3600 == 0) BenchHome.Feed(world);
                    last = Stopwatch.GetTimestamp();
                    lastBytes = GC.GetAllocatedBytesForCurrentThread();
                },
            });
            if (rc != 0 || real.Count == 0 || clear.Count == 0) return rc == 0 ? 1 : rc;
            var r = FrameStats.Of(real.ToArray());
            var c = FrameStats.Of(clear.ToArray());
            output.WriteLine($"render: the home with {BenchHome.PonyCount} ponies, {world.Screen.Width} x {world.Screen.Height}, {world.ObjectCount} objects; " +
                             $"{blocks} blocks of {Block} frames of each after {Warmup} frames of warm-up");
            output.WriteLine($"real frame:        {r}");
            output.WriteLine($"clear-only frame:  {c}");
            output.WriteLine($"real against clear-only: median {r.Median / c.Median:F2}x, p95 {r.P95 / c.P95:F2}x");
            output.WriteLine($"allocated per real frame: {realBytes / (double)real.Count:F1} bytes");
            sampler?.Report(output, real.Count);
        }
        finally
        {
            BenchHome.Delete(dir);
        }
        return 0;
    }
}
