using App.Scripting;
using Engine.Raylib;

namespace App;

/// <summary>Plays the game in a window; the first scene is built once the art is loaded.</summary>
public static class WindowRunner
{
    /// <summary>
    /// Sets up the session on another thread while this one opens the window: the two take about as long each,
    /// and neither needs the other. A window that cannot open is reported, and the run ended, by <see cref="Run"/>.
    /// </summary>
    public static GameSession? CreateWhileOpening(Options options, out string error)
    {
        var creating = Task.Run(() => (GameSession.Create(options, out var why), why));
        DesktopHost.OpenWindow(new DesktopHostOptions(), quiet: true);
        (var session, error) = creating.GetAwaiter().GetResult();
        return session;
    }

    /// <summary>Closes the window <see cref="CreateWhileOpening"/> opened, when the game will not run after all.</summary>
    public static void CloseEarlyWindow() => DesktopHost.CloseOpenedWindow();

    public static int Run(GameSession session, Options options, ScriptPlayer? player = null)
    {
        var host = new DesktopHostOptions
        {
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFolder = session.DataDir,
            ArtRoots = ArtRoots(),
            BeforeFirstFrame = _ => session.Start(options.Scene),
        };
        // "bench start" times the process up to here.
        if (Environment.GetEnvironmentVariable(Bench.StartBench.MarkVariable) == "1")
            host.AfterFrame = frame =>
            {
                if (frame == 1) Console.Out.WriteLine(Bench.StartBench.Mark);
            };
        if (player != null)
        {
            // A script's input replaces the mouse and keyboard; without a script, the player only dumps at the end.
            if (options.ScriptPath != null)
            {
                host.Input = player.Input;
                host.BeforeFrame = player.BeforeFrame;
                host.AfterDraw = player.AfterDraw;
            }
            host.BeforeLeave = player.Finish;
        }
        return DesktopHost.Run(session.World, host);
    }

    /// <summary>
    /// The game's drawings: those copied beside the program by the build, after the folder HOOFHAVEN_ART names
    /// when it is set (an artist sees changed drawings without building).
    /// </summary>
    public static IReadOnlyList<string> ArtRoots()
    {
        var roots = new List<string>();
        var own = Environment.GetEnvironmentVariable("HOOFHAVEN_ART");
        if (!string.IsNullOrEmpty(own)) roots.Add(own);
        roots.Add(DesktopHostOptions.ArtBesideProgram);
        return roots;
    }
}
