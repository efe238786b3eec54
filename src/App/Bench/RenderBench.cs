using System.Diagnostics;
using Engine;
using Engine.Raylib;
using Engine.Raylib.Demo;
using Engine.Rendering;
using Engine.UI;

namespace App.Bench;

/// <summary>Frame times of the demo scene loaded with 300 sprites and 200 interface elements in a 1280 × 720 window.</summary>
public sealed class RenderBench : IBench
{
    private const int Warmup = 30;
    private const int Measured = 300;

    public string Name => "render";
    public string Summary => "draw the demo scene with 300 sprites and 200 interface elements; median and 95th percentile frame time";

    public int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var world = new World();
        // The demo has 10 sprites and 16 interface graphics of its own.
        EngineDemoScene.Register(world, extraSprites: 290, extraWidgets: 184);
        var times = new List<double>();
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var rc = DesktopHost.Run(world, new DesktopHostOptions
        {
            Width = 1280,
            Height = 720,
            ArtRoots = WindowRunner.ArtRoots(),
            Frames = Warmup + Measured,
            TargetFps = 0,
            BeforeFirstFrame = w => w.Scenes.LoadNow(EngineDemoScene.Name),
            AfterFrame = frame =>
            {
                var now = clock.Elapsed.TotalMilliseconds;
                if (frame > Warmup) times.Add(now - last);
                last = now;
            },
        });
        if (rc != 0 || times.Count == 0) return rc == 0 ? 1 : rc;
        var sprites = world.Registry<Renderer>().OfType<SpriteRenderer>().Count();
        var graphics = UiSystem.Of(world).DrawList().Count;
        times.Sort();
        output.WriteLine($"render: {sprites} sprites, {graphics} interface graphics, {world.Screen.Width} x {world.Screen.Height}, {times.Count} frames");
        output.WriteLine($"median frame  {Percentile(times, 0.5):F2} ms");
        output.WriteLine($"95th percentile {Percentile(times, 0.95):F2} ms");
        return 0;
    }

    private static double Percentile(List<double> sorted, double p)
    {
        var i = (int)Math.Ceiling(p * sorted.Count) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Count - 1)];
    }
}
