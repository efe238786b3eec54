using System.Text.Json;

namespace App.Tests.Scripting;

/// <summary>
/// Runs the whole program on a script, in this process, on its own data and settings folders, and reads the
/// dump it leaves: the way a maintainer would reproduce a journey from the command line.
/// </summary>
public sealed class ScriptRun : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("hh-script").FullName;
    private int runs;

    public string Data => Path.Combine(root, "data");
    public string Config => Path.Combine(root, "config");
    public string Root => root;
    public string Errors { get; private set; } = "";

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>Plays the script (one step a line) and returns the exit status; the dump is at <see cref="DumpPath"/>.</summary>
    public int Play(string script, params string[] extra)
    {
        var file = Path.Combine(root, $"script{++runs}.txt");
        File.WriteAllText(file, script);
        var errors = new StringWriter();
        var args = new List<string> { "--headless", "--seed", "7", "--data-dir", Data, "--config-dir", Config, "--script", file, "--dump", DumpPath };
        args.AddRange(extra);
        var status = Launcher.Run(args.ToArray(), new StringWriter(), errors);
        Errors = errors.ToString();
        return status;
    }

    /// <summary>Plays a script that must end well; a failure shows the program's own message.</summary>
    public void Ok(string script, params string[] extra)
    {
        var status = Play(script, extra);
        Assert.True(status == 0 && Errors == "", $"status {status}: {Errors}");
    }

    public string DumpPath => Path.Combine(root, "state.json");

    public JsonElement Dump(string? path = null) => JsonDocument.Parse(File.ReadAllText(path ?? DumpPath)).RootElement;

    public static JsonElement OnlyPony(JsonElement dump) => Assert.Single(dump.GetProperty("ponies").EnumerateArray());

    /// <summary>From an empty data folder: consent, menu, creation (named Sunny) and home.</summary>
    public const string FirstStart = """
        wait-for "YES, I AGREE"
        tap "YES, I AGREE"
        wait-for Play
        expect-scene MainMenu
        tap Play
        wait-for Name
        expect-scene PonyCreation
        tap Name
        key Backspace 16
        type Sunny
        tap Yes
        # a new player is shown how to play first
        wait-for Skip
        expect-scene HomeScene
        tap Skip
        wait-for Done
        tap Done
        wait-for "Pause button"
        """;

    /// <summary>With a saved game: from the main menu straight home.</summary>
    public const string BackHome = """
        wait-for Play
        expect-scene MainMenu
        tap Play
        wait-for "Pause button"
        expect-scene HomeScene
        """;
}
