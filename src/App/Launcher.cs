/*
 * Parses the arguments, then hands control to one of three branches: a benchmark, the save tool or
 * the game itself. The game branch checks the script and dump paths, creates a session, checks the
 * scene, runs the loop with or without a window, and only then looks at whether the script failed.
 * Messages go to the errors writer. The number returned is the exit status: 0 for success or help,
 * 2 for an unusable command line, an unknown scene or an unknown benchmark.
 */
using App.Bench;
using App.Scripting;

namespace App;

/// <summary>Reads the command line and runs the game, a tool or a benchmark.</summary>
public static class Launcher
{
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (!OptionParser.TryParse(args, out var options, out var error))
        {
            errors.WriteLine($"hoofhaven: {error}");
            errors.WriteLine(OptionParser.Usage);
            return 2;
        }
        if (options.Help)
        {
            output.WriteLine(OptionParser.Usage);
            return 0;
        }
        return options.Command switch
        {
            "bench" => RunBench(options.CommandArgs, output, errors),
            "save" => RunSaveTool(options.CommandArgs, output, errors),
            _ => Play(options, errors),
        };
    }

    private static int Play(Options options, TextWriter errors)
    {
        // The script and the dump path are checked before anything starts, so a mistake in them costs nothing.
        List<ScriptStep>? steps = null;
        // Without a script, steps stays null, and the code below takes that null to mean that no
        // script drives the run.
        if (options.ScriptPath != null && !ScriptFile.TryLoad(options.ScriptPath, !options.Headless, out steps, out var status, out var why))
        {
            errors.WriteLine($"hoofhaven: {why}");
            return status;
        }
        if (options.DumpPath != null && !ScriptFile.CanWrite(options.DumpPath, out var dumpError))
        {
            errors.WriteLine($"hoofhaven: {dumpError}");
            return 1;
        }
        string error;
        // The using disposes the session on every return below, which saves the settings and
        // closes the log. A windowed run that stops before WindowRunner.Run must call
        // CloseEarlyWindow first, as both early returns here do.
        using var session = options.Headless ? GameSession.Create(options, out error) : WindowRunner.CreateWhileOpening(options, out error);
        if (session == null)
        {
            if (!options.Headless) WindowRunner.CloseEarlyWindow();
            errors.WriteLine($"hoofhaven: {error}");
            return 1;
        }
        if (!session.CanStart(options.Scene, out error))
        {
            if (!options.Headless) WindowRunner.CloseEarlyWindow();
            errors.WriteLine($"hoofhaven: {error}");
            return 2;
        }
        // A dump alone also needs a player, with no steps to play.
        var player = steps != null || options.DumpPath != null
            ? new ScriptPlayer(session.World, steps ?? [], !options.Headless, options.DumpPath)
            : null;
        int code;
        if (options.Headless)
        {
            session.Start(options.Scene);
            // The hook is passed only with a script, so a run with just --dump still ends by its
            // frames, its seconds or the game quitting.
            HeadlessRunner.Run(session.World, options.Frames, options.Seconds, steps != null ? player!.BeforeFrame : null);
            player?.Finish();
            if (steps != null || options.Frames.HasValue || options.Seconds.HasValue) session.EndTimedRun();
            else session.World.SendApplicationQuit();
            code = 0;
        }
        else code = WindowRunner.Run(session, options, player);
        // A failed script turns status 0 into 1, but a status already nonzero is kept.
        if (player?.Failure is { } failure)
        {
            var where = options.ScriptPath != null && failure.StartsWith("line ", StringComparison.Ordinal) ? $"{options.ScriptPath} " : "";
            errors.WriteLine($"hoofhaven: {where}{failure}");
            session.World.Services.Log.Write(Engine.Services.LogLevel.Error, $"The script failed: {where}{failure}");
            return code != 0 ? code : 1;
        }
        return code;
    }

    private static int RunBench(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var bench = args.Count > 0 ? BenchCatalog.Find(args[0]) : null;
        if (bench == null)
        {
            errors.WriteLine(args.Count == 0 ? "hoofhaven: bench needs a name" : $"hoofhaven: there is no benchmark \"{args[0]}\"");
            foreach (var b in BenchCatalog.All) errors.WriteLine($"  {b.Name,-10} {b.Summary}");
            return 2;
        }
        return bench.Run(args.Skip(1).ToList(), output);
    }

    private static int RunSaveTool(IReadOnlyList<string> args, TextWriter output, TextWriter errors) =>
        Tools.SaveTool.Run(args, output, errors);
}
