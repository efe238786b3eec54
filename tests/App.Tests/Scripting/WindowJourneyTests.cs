using System.Diagnostics;
using SkiaSharp;

namespace App.Tests.Scripting;

/// <summary>
/// The first-start journey in the real window (under Xvfb), run as its own process the way a player starts the
/// game: the script's screenshot shows the hatched pony where the dump says it stands.
/// </summary>
public sealed class WindowJourneyTests : IDisposable
{
    private readonly ScriptRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public async Task A_first_start_played_in_the_window_shows_the_hatched_pony_where_the_dump_puts_it()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
                     string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")),
            "Window tests need a display: run them under xvfb-run -a.");
        var shot = Path.Combine(run.Root, "home.png");
        var script = Path.Combine(run.Root, "window.txt");
        File.WriteAllText(script, ScriptRun.FirstStart + $"\nwait 6\nscreenshot {shot}\n");

        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "hoofhaven.dll"), "--seed", "7", "--data-dir", run.Data,
                     "--config-dir", run.Config, "--script", script, "--dump", run.DumpPath })
            start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        await game.StandardOutput.ReadToEndAsync();
        await game.WaitForExitAsync();
        Assert.True(game.ExitCode == 0, $"status {game.ExitCode}: {await errors}");

        var pony = ScriptRun.OnlyPony(run.Dump());
        Assert.False(pony.GetProperty("inEgg").GetBoolean());
        var at = pony.GetProperty("screen").EnumerateArray().Select(v => (int)v.GetDouble()).ToArray();
        using var picture = SKBitmap.Decode(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // The pony's dark outline is drawn around the point the dump gives; the pink wall and the floor have none.
        var dark = 0;
        for (var y = at[1] - 40; y <= at[1] + 40; y++)
        for (var x = at[0] - 40; x <= at[0] + 40; x++)
        {
            var c = picture.GetPixel(Math.Clamp(x, 0, 1279), Math.Clamp(y, 0, 719));
            if (c.Red + c.Green + c.Blue < 250) dark++;
        }
        Assert.True(dark > 60, $"only {dark} outline pixels around the pony at ({at[0]}, {at[1]})");
    }
}
