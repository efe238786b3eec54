/*
 * Drives SaveTool.Run as the command line would and checks its exit status, its two text streams
 * and the files it leaves. Each test puts files into its own temporary folder, through Put,
 * SaveFile.Write or as plain JSON, then calls Run and reads the shared output and errors writers.
 * Status 0 means the verb did its work, 1 that a file could not be read or written as asked, and 2
 * that the arguments or the text in the JSON were unusable.
 */
using App.Tools;
using Game.Save;
using Game.Save.Data;
using Game.Save.Nrbf;

namespace App.Tests.Tools;

/// <summary>"hoofhaven save show | write | check" on a temporary folder.</summary>
public sealed class SaveToolTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the folder and both writers start empty
    /// and cases cannot see each other's files or messages.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("hoofhaven-tool-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>
    /// The writers are never cleared between calls, so a second Run in one test adds to the text of
    /// the first.
    /// </summary>
    private int Run(params string[] args) => SaveTool.Run(args, output, errors);

    /// <summary>
    /// Writes the bare record with no checksum file beside it, unlike SaveFile.Write. Tests about
    /// checksums therefore use SaveFile.Write instead.
    /// </summary>
    private void Put(string name, object record) => File.WriteAllBytes(PathOf(name), NrbfWriter.Write(record));

    [Fact]
    public void ShowPrintsTheTreeAndWriteTurnsItBackIntoTheSameFile()
    {
        // The record mixes a number, non-ASCII text and a nested dictionary entry, so the round
        // trip covers more than plain members.
        var stable = new StableData { CurrentCoinNumber = 321, DailyRewardDay = "день" };
        stable.MinigamesData.MinigamesDict["Jumping"] = new MinigamesData.MinigameData { HighScore = 8 };
        Put("frog_data.dat", stable);

        Assert.Equal(0, Run("show", PathOf("frog_data.dat")));
        // Whatever show printed becomes the input of write, so any extra line on the output would
        // end up in the JSON.
        File.WriteAllText(PathOf("stable.json"), output.ToString());
        Assert.Equal(0, Run("write", PathOf("stable.json"), PathOf("copy.dat")));

        // Comparing bytes is stricter than comparing records: order, types and text encoding must
        // all survive the trip through JSON.
        Assert.Equal(File.ReadAllBytes(PathOf("frog_data.dat")), File.ReadAllBytes(PathOf("copy.dat")));
        Assert.Contains("\"CurrentCoinNumber\": 321", output.ToString());
        Assert.Empty(errors.ToString());
    }

    [Theory]
    [InlineData("junk", "not a readable save file")]
    [InlineData("missing", "cannot be opened")]
    public void ShowOfABadFileSaysWhyOnOneLine(string kind, string reason)
    {
        // The "missing" case writes nothing, so the same path then names a file that does not
        // exist.
        if (kind == "junk") File.WriteAllText(PathOf("bad.dat"), "no save in here");
        Assert.Equal(1, Run("show", PathOf("bad.dat")));
        // The reason goes to the error stream alone, so a caller who redirects the output to a
        // file gets no half tree.
        Assert.Empty(output.ToString());
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(reason, line);
    }

    /// <summary>
    /// The two cases fail at different stages: the first is not JSON at all, the second parses but
    /// names a type that is not known, and the message then gives the JSON path $.$type.
    /// </summary>
    [Theory]
    [InlineData("{ broken", "the JSON is malformed")]
    [InlineData("{\"$type\": \"Assets.Scripts.Save.Data.Nothing\"}", "$.$type: unknown type \"Assets.Scripts.Save.Data.Nothing\"")]
    public void WriteOfBadJsonSaysWhereOnOneLineAndWritesNoFile(string json, string message)
    {
        File.WriteAllText(PathOf("bad.json"), json);
        Assert.Equal(1, Run("write", PathOf("bad.json"), PathOf("out.dat")));
        // The JSON has to be understood before the target is created, or a failed write would
        // leave an empty or partial file behind.
        Assert.False(File.Exists(PathOf("out.dat")));
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, line);
    }

    /// <summary>
    /// Each row holds a folder state and the expected start of the game line and of the stable
    /// line. The state names must match the cases in the switch below, except "nothing", which has
    /// no case because it leaves the folder empty.
    /// </summary>
    public static TheoryData<string, string, string> Folders => new()
    {
        { "nothing", "game data: none, neither game_data.dat nor game_data_backup.dat exists", "stable data: none, neither" },
        { "both good", "game data: main, game_data.dat holds a good", "stable data: main, frog_data.dat holds a good" },
        { "main broken", "game data: backup, game_data.dat: the file ends too early; game_data_backup.dat holds a good",
            "stable data: backup, frog_data.dat: the file does not exist; frog_data_backup.dat holds a good" },
        { "all broken", "game data: none, game_data.dat: the file ends too early; game_data_backup.dat: $: a Assets.Scripts.Save.Data.StableData stands where",
            "stable data: main" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void CheckSaysWhichFileOfEachPairLoadsAndWhy(string state, string game, string stable)
    {
        var gameFile = NrbfWriter.Write(new TamGameData());
        switch (state)
        {
            case "both good":
                Put("game_data.dat", new TamGameData());
                Put("frog_data.dat", new StableData());
                break;
            case "main broken":
                // The first 100 bytes of a valid file give a save that ends too early, so the
                // backup is picked. The stable main file is simply absent here, which yields the
                // other reason, "does not exist".
                File.WriteAllBytes(PathOf("game_data.dat"), gameFile[..100]);
                Put("game_data_backup.dat", new TamGameData());
                Put("frog_data_backup.dat", new StableData());
                break;
            case "all broken":
                File.WriteAllBytes(PathOf("game_data.dat"), gameFile[..100]);
                // This backup is a well-formed file holding the wrong kind of record, so neither
                // game file loads. The good frog_data.dat shows that one pair's failure does not
                // affect the other.
                Put("game_data_backup.dat", new StableData());
                Put("frog_data.dat", new StableData());
                break;
        }
        // The status is 0 even when no file loads: check reports what it found, and the finding is
        // in its text.
        Assert.Equal(0, Run("check", folder));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line for each pair, game data first and stable data second, which is why the lines
        // are compared by position.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith(game, lines[0]);
        Assert.StartsWith(stable, lines[1]);
    }

    /// <summary>
    /// The bare InlineData passes an empty argument array. The others are a verb without its path
    /// and a verb that does not exist.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("show")]
    [InlineData("burn", "it")]
    public void AnythingElseGetsTheUsage(params string[] args)
    {
        Assert.Equal(2, Run(args));
        Assert.StartsWith("usage: hoofhaven save", errors.ToString());
    }

    /// <summary>
    /// Assert.Single fails on no line as well as on several, and returns the line for further
    /// checks. It needs a test in which just one Run has written an error.
    /// </summary>
    private string OneErrorLine() => Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// The empty path is tried in each position the verbs take one, including the source and the
    /// target of write.
    /// </summary>
    [Theory]
    [InlineData("show", "")]
    [InlineData("write", "game.json", "")]
    [InlineData("write", "", "game.dat")]
    [InlineData("check", "")]
    public void AnEmptyPathIsOneLineAndStatus2(params string[] args)
    {
        File.WriteAllText(PathOf("game.json"), "{\"$type\": \"Assets.Scripts.Save.Data.StableData\"}");
        Assert.Equal(2, Run(args));
        Assert.Contains("a path cannot be empty", OneErrorLine());
        Assert.False(File.Exists(PathOf("game.dat")));
    }

    [Theory]
    [InlineData("{\"$type\": \"Assets.Scripts.Save.Data.StableData\", \"DailyRewardDay\": \"\\ud800\"}", "$.DailyRewardDay: the text holds half of a surrogate pair")]
    [InlineData("{\"$type\": \"Assets.Scripts.Save.Data.StableData\", \"MinigamesData\": {\"MinigamesDict\": {\"\\udfff\": {}}}}", "a member name")]
    public void ALoneSurrogateInTheJsonIsOneLineAndStatus2(string json, string message)
    {
        File.WriteAllText(PathOf("bad.json"), json);
        // Status 2 here, whereas malformed JSON or an unknown type gives 1.
        Assert.Equal(2, Run("write", PathOf("bad.json"), PathOf("out.dat")));
        Assert.Contains(message, OneErrorLine());
        Assert.False(File.Exists(PathOf("out.dat")));
    }

    [Theory]
    [InlineData("{\"$type\": \"Assets.Scripts.Save.Data.TamGameData\", \"PoniesData\": {\"Ponies\": null}}", "$.PoniesData.Ponies: the member is null")]
    [InlineData("{\"$type\": \"Assets.Scripts.Save.Data.TamGameData\", \"SceneData\": null}", "$.SceneData: the member is null")]
    [InlineData("huge", "the file is larger than 16 MiB")]
    public void WriteOfATreeTheGameWouldRefuseFailsWithTheReadersReasonAndLeavesTheFileAlone(string json, string reason)
    {
        // 17 << 20 is 17,825,792 characters, above the limit of 16 MiB (16,777,216 bytes). The
        // text is built here because an attribute argument must be a compile-time constant.
        if (json == "huge") json = "{\"$type\": \"Assets.Scripts.Save.Data.StableData\", \"DailyRewardDay\": \"" + new string('x', 17 << 20) + "\"}";
        File.WriteAllText(PathOf("bad.json"), json);
        Put("game.dat", new StableData { CurrentCoinNumber = 5 });
        // The bytes are kept before the call so that the refused write can be shown to have left
        // the existing save as it was, not merely readable.
        var before = File.ReadAllBytes(PathOf("game.dat"));
        Assert.Equal(1, Run("write", PathOf("bad.json"), PathOf("game.dat")));
        Assert.Contains(reason, OneErrorLine());
        Assert.Equal(before, File.ReadAllBytes(PathOf("game.dat")));
    }

    [Fact]
    public void WriteOverAGameFileTakesItsStaleChecksumAwaySoTheGameReadsTheNewFile()
    {
        // SaveFile.Write also leaves a checksum in frog_data.dat.sha256. Were it still there after
        // the new content is written, it would describe the old bytes.
        SaveFile.Write(PathOf("frog_data.dat"), NrbfWriter.Write(new StableData { CurrentCoinNumber = 1 }));
        File.WriteAllText(PathOf("stable.json"), "{\"$type\": \"Assets.Scripts.Save.Data.StableData\", \"CurrentCoinNumber\": 99}");
        Assert.Equal(0, Run("write", PathOf("stable.json"), PathOf("frog_data.dat")));
        Assert.False(File.Exists(PathOf("frog_data.dat.sha256")));
        // Reading back through SaveFile, as opposed to parsing the bytes directly, takes the path
        // that looks at checksums.
        Assert.True(SaveFile.TryRead(PathOf("frog_data.dat"), SaveSchema.Stable, out var record, out _));
        Assert.Equal(99, ((StableData)record!).CurrentCoinNumber);
    }

    [Theory]
    [InlineData("folder", "show", "it is a folder, not a file")]
    [InlineData("folder", "write", "is a folder, not a file")]
    [InlineData("pipe", "show", "not a regular file")]
    public void ShowAndWriteSayWhenTheFileIsNoFile(string kind, string verb, string reason)
    {
        // A folder or a pipe takes the place of the save. Opening a pipe that has no writer can
        // block, so show has to recognise it before reading.
        if (kind == "folder") Directory.CreateDirectory(PathOf("game.dat"));
        else Fifo.Make(PathOf("game.dat"));
        File.WriteAllText(PathOf("stable.json"), "{\"$type\": \"Assets.Scripts.Save.Data.StableData\"}");
        Assert.Equal(1, verb == "show" ? Run("show", PathOf("game.dat")) : Run("write", PathOf("stable.json"), PathOf("game.dat")));
        Assert.Contains(reason, OneErrorLine());
    }

    [Fact]
    public void ShowOfAFileDamagedAfterTheGameWroteItShowsItAndSaysSo()
    {
        SaveFile.Write(PathOf("frog_data.dat"), NrbfWriter.Write(new StableData { DailyRewardDay = "Monday" }));
        var file = File.ReadAllBytes(PathOf("frog_data.dat"));
        // The checksum file is left untouched, so it still describes the text "Monday" while the
        // save now says "Sunday".
        File.WriteAllBytes(PathOf("frog_data.dat"), Replaced(file, "Monday", "Sunday"));
        // A mismatch is a warning and not a failure: the tree is printed, the status stays 0 and
        // the one error line names the checksum file.
        Assert.Equal(0, Run("show", PathOf("frog_data.dat")));
        Assert.Contains("\"Sunday\"", output.ToString());
        Assert.Contains("does not match its checksum in frog_data.dat.sha256", OneErrorLine());
    }

    /// <summary>The file with one text overwritten by another of the same length: it still parses.</summary>
    private static byte[] Replaced(byte[] file, string from, string to)
    {
        // Finds the first occurrence. If the text is absent the index is -1 and CopyTo throws, so
        // a wrong test text cannot pass unnoticed. Equal length matters because the format stores
        // lengths: "Monday" and "Sunday" are both six bytes.
        var at = file.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(from));
        var copy = (byte[])file.Clone();
        System.Text.Encoding.UTF8.GetBytes(to).CopyTo(copy, at);
        return copy;
    }
}
