using System.Diagnostics;

namespace App.Bench;

/// <summary>
/// Starts the game in a window again and again, as a player does, and times from starting the process to its
/// first drawn frame: of the start scene, and of the home with six ponies loaded. The runs share one cache
/// folder of their own, so the first run meets an empty cache and the rest a warm one.
/// </summary>
public sealed class StartBench : IBench
{
    /// <summary>Set in a child's environment: it prints <see cref="Mark"/> once its first frame is drawn.</summary>
    public const string MarkVariable = "HOOFHAVEN_MARK_FIRST_FRAME";
    public const string Mark = "first frame drawn";

    public string Name => "start";
    public string Summary => "process start to the first drawn frame, of the start scene and of the home, a cold cache then a warm one [runs, 5]";

    public int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var runs = args.Count > 0 && int.TryParse(args[0], out var r) && r > 1 ? r : 5;
        var dir = BenchHome.NewFolder("start");
        try
        {
            var data = Path.Combine(dir, "data");
            var config = Path.Combine(dir, "config");
            var cache = Path.Combine(dir, "cache");
            Directory.CreateDirectory(data);
            BenchHome.PrepareSave(data);
            foreach (var (label, scene) in new[] { ("start scene", (string?)null), ("home", Game.SceneNames.Home) })
            {
                // Each series begins on an empty cache.
                if (Directory.Exists(cache)) Directory.Delete(cache, true);
                var times = new List<double>();
                for (var i = 0; i < runs; i++)
                {
                    var ms = Once(data, config, cache, scene, output);
                    if (ms == null) return 1;
                    times.Add(ms.Value);
                }
                var warm = FrameStats.Of(times.Skip(1).ToArray());
                output.WriteLine($"to the first frame of the {label}: cold cache {times[0]:F0} ms; warm: min {warm.Min:F0}  median {warm.Median:F0}  max {warm.Max:F0} ms over {warm.Count} runs");
            }
        }
        finally
        {
            BenchHome.Delete(dir);
        }
        return 0;
    }

    /// <summary>Milliseconds from starting the process to its mark; null if it ended without one.</summary>
    private static double? Once(string data, string config, string cache, string? scene, TextWriter output)
    {
        var program = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Run as "dotnet hoofhaven.dll" or as the program itself, whichever this one is.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet") info.ArgumentList.Add(typeof(StartBench).Assembly.Location);
        foreach (var a in new[] { "--data-dir", data, "--config-dir", config, "--frames", "3" }) info.ArgumentList.Add(a);
        if (scene != null)
        {
            info.ArgumentList.Add("--scene");
            info.ArgumentList.Add(scene);
        }
        info.Environment[MarkVariable] = "1";
        info.Environment["XDG_CACHE_HOME"] = cache;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double? at = null;
        while (process.StandardOutput.ReadLine() is { } line)
            if (at == null && line == Mark) at = clock.Elapsed.TotalMilliseconds;
        process.WaitForExit();
        if (at == null) output.WriteLine($"a run ended (status {process.ExitCode}) without drawing a frame");
        return at;
    }
}
