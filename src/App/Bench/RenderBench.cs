using System.Diagnostics;
using Engine.Raylib;

namespace App.Bench;

/// <summary>
/// The home with its six ponies drawn in a 1280 × 720 window as fast as it goes: after a warm-up, blocks of the
/// real frame (step, world, interface) alternate with blocks of frames that only clear the screen, so both meet
/// the same machine at the same moment; their figures, their ratio, and the bytes allocated per real frame. A real
/// frame is also split into its drawing (on this thread) and what comes after it (a software renderer filling the
/// pixels and showing them, the next frame's step meanwhile), and its processor time on all threads is counted. "--no-layer" draws the whole world every
/// frame, "--whole-sprites" the whole rectangle of every sprite, "--raylib-shader" draws everything with raylib's
/// own program, "--paired" draws every other block of real frames that plain way (whole sprites, raylib's program)
/// and compares the two; "--step-first" steps each frame before drawing it, as on a graphics card, and "--paired-step"
/// does so in every other block of real frames and compares; "--screenshot FILE" steps 1/60 s a frame so that two runs end on the same picture, and writes it.
/// </summary>
public sealed class RenderBench : IBench
{
    private const int Warmup = 1200;
    private const int Block = 60;
    private const int Real = 0, Clear = 1, Plain = 2;

    public string Name => "render";
    public string Summary => "the home with six ponies at 1280 x 720: real frames against clear-only frames, alternating [blocks of each, 20] [--no-layer] [--whole-sprites] [--raylib-shader] [--paired] [--step-first] [--paired-step] [--screenshot FILE]";

    public int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var blocks = 20;
        var keepLayer = true;
        var trim = true;
        var facingShader = true;
        var paired = false;
        bool? overlap = null;
        var pairedStep = false;
        string? shot = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--no-layer") keepLayer = false;
            else if (args[i] == "--whole-sprites") trim = false;
            else if (args[i] == "--raylib-shader") facingShader = false;
            else if (args[i] == "--paired") paired = true;
            else if (args[i] == "--step-first") overlap = false;
            else if (args[i] == "--paired-step") paired = pairedStep = true;
            else if (args[i] == "--screenshot" && i + 1 < args.Count) shot = Path.GetFullPath(args[++i]);
            else if (int.TryParse(args[i], out var b) && b > 0) blocks = b;
        }
        var dir = BenchHome.NewFolder("render");
        try
        {
            BenchHome.PrepareSave(dir);
            var world = BenchHome.NewWorld(dir);
            // Frames of each kind: real, clear-only, real drawn the plain way.
            var times = new[] { new List<double>(), new List<double>(), new List<double>() };
            var shownOf = new[] { new List<double>(), new List<double>(), new List<double>() };
            var (real, clear, shown) = (times[Real], times[Clear], shownOf[Real]);
            long realBytes = 0;
            // Processor time of the whole process (this thread and the software renderer's) per frame of each kind:
            // other programs on the machine stretch the wall clock, much less what the frame itself takes.
            var cpu = new double[3];
            var blockStart = TimeSpan.Zero;
            AllocationSampler? sampler = null;
            var last = Stopwatch.GetTimestamp();
            var drawn = last;
            var lastBytes = GC.GetAllocatedBytesForCurrentThread();
            // After the warm-up, block 0 is real frames, block 1 clear-only, and so on; paired, every other block of real
            // frames is drawn the plain way.
            int KindOf(int frame)
            {
                if (frame <= Warmup) return Real;
                var block = (frame - Warmup - 1) / Block;
                return block % 2 == 1 ? Clear : paired && block / 2 % 2 == 1 ? Plain : Real;
            }
            bool IsClear(int frame) => KindOf(frame) == Clear;
            var rc = DesktopHost.Run(world, new DesktopHostOptions
            {
                Width = 1280,
                Height = 720,
                ArtRoots = WindowRunner.ArtRoots(),
                Frames = Warmup + 2 * blocks * Block + 1,
                TargetFps = 0,
                KeepStillLayer = keepLayer,
                TrimSprites = trim,
                FacingShader = facingShader,
                StepWhileShown = overlap,
                FixedFrameTime = shot != null ? BenchHome.Frame : null,
                ScreenshotPath = shot,
                BeforeFirstFrame = BenchHome.StartHome,
                ClearOnly = IsClear,
                PlainFrame = paired && !pairedStep ? frame => KindOf(frame) == Plain : null,
                StepFirst = pairedStep ? frame => KindOf(frame) == Plain : null,
                AfterDraw = _ => drawn = Stopwatch.GetTimestamp(),
                AfterFrame = frame =>
                {
                    var now = Stopwatch.GetTimestamp();
                    var bytes = GC.GetAllocatedBytesForCurrentThread();
                    var ms = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                    // The first frame of a block pays for the switch; it counts for neither side.
                    if (frame > Warmup && (frame - Warmup - 1) % Block != 0 && frame <= Warmup + 2 * blocks * Block)
                    {
                        var kind = KindOf(frame);
                        times[kind].Add(ms);
                        if (kind != Clear) shownOf[kind].Add(Stopwatch.GetElapsedTime(drawn, now).TotalMilliseconds);
                        if (kind == Real) realBytes += bytes - lastBytes;
                    }
                    if (frame > Warmup && frame <= Warmup + 2 * blocks * Block)
                    {
                        var inBlock = (frame - Warmup - 1) % Block;
                        if (inBlock == 0) blockStart = Environment.CpuUsage.TotalTime;
                        else if (inBlock == Block - 1)
                        {
                            var t = (Environment.CpuUsage.TotalTime - blockStart).TotalMilliseconds;
                            cpu[KindOf(frame)] += t;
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
            var s = FrameStats.Of(shown.ToArray());
            output.WriteLine($"render: the home with {BenchHome.PonyCount} ponies, {world.Screen.Width} x {world.Screen.Height}, {world.ObjectCount} objects; " +
                             $"{blocks} blocks of {Block} frames of each after {Warmup} frames of warm-up{(keepLayer ? "" : ", no still layer")}{(trim ? "" : ", whole sprites")}{(facingShader ? "" : ", raylib's shader")}{(overlap == false ? ", each step before its drawing" : "")}");
            output.WriteLine($"real frame:        {r}");
            output.WriteLine($"  after drawing:   {s}");
            output.WriteLine($"clear-only frame:  {c}");
            // Each block's processor time runs from the end of its first frame, so it covers the frames counted.
            output.WriteLine($"processor time per frame, all threads: real {cpu[Real] / real.Count:F3} ms, clear-only {cpu[Clear] / clear.Count:F3} ms");
            output.WriteLine($"real against clear-only: median {r.Median / c.Median:F2}x, p95 {r.P95 / c.P95:F2}x");
            if (paired && times[Plain].Count > 0)
            {
                var p = FrameStats.Of(times[Plain].ToArray());
                var other = pairedStep ? "step-first" : "plain";
                output.WriteLine($"{other + " frame:",-19}{p}");
                output.WriteLine($"  after drawing:   {FrameStats.Of(shownOf[Plain].ToArray())}");
                output.WriteLine($"processor time per {other} frame: {cpu[Plain] / times[Plain].Count:F3} ms");
                output.WriteLine($"real against {other}: median {r.Median / p.Median:F2}x, processor time {cpu[Real] / real.Count / (cpu[Plain] / times[Plain].Count):F2}x");
            }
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
