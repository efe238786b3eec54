using Game.Save;
using Game.Save.Nrbf;

namespace App.Tools;

/// <summary>
/// "hoofhaven save …": shows a save file as JSON, writes one from JSON, and says which file of each pair in a
/// data folder the game would load. Every failure is one line on the error stream and exit status 1.
/// </summary>
public static class SaveTool
{
    public const string Usage =
        "usage: hoofhaven save show FILE | save write JSON FILE | save check DATA_DIR";

    private static readonly (string Label, string Main, string Backup, RecordType Type)[] Pairs =
    [
        ("game data", TamGameDataLoader.MainFile, TamGameDataLoader.BackupFile, SaveSchema.TamGame),
        ("stable data", StableDataLoader.MainFile, StableDataLoader.BackupFile, SaveSchema.Stable),
    ];

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        switch (args.Count > 0 ? args[0] : "")
        {
            case "show" when args.Count == 2: return Show(args[1], output, errors);
            case "write" when args.Count == 3: return Write(args[1], args[2], output, errors);
            case "check" when args.Count == 2: return Check(args[1], output, errors);
            default:
                errors.WriteLine(Usage);
                return 2;
        }
    }

    private static int Show(string file, TextWriter output, TextWriter errors)
    {
        object record;
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            record = NrbfReader.ReadAny(stream);
        }
        catch (SaveFormatException e)
        {
            return Fail(errors, $"{file}: not a readable save file: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(errors, $"{file}: cannot be opened: {e.Message}");
        }
        output.WriteLine(SaveJson.Dump(record));
        return 0;
    }

    private static int Write(string json, string file, TextWriter output, TextWriter errors)
    {
        string text;
        try
        {
            text = File.ReadAllText(json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(errors, $"{json}: cannot be read: {e.Message}");
        }
        object record;
        try
        {
            record = SaveJson.Load(text);
        }
        catch (SaveJsonException e)
        {
            return Fail(errors, $"{json}: {e.Message}");
        }
        var bytes = NrbfWriter.Write(record);
        try
        {
            SaveFile.Write(file, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(errors, $"{file}: cannot be written: {e.Message}");
        }
        output.WriteLine($"{file}: wrote a {SaveSchema.For(record.GetType())!.Name} ({bytes.Length} bytes)");
        return 0;
    }

    private static int Check(string folder, TextWriter output, TextWriter errors)
    {
        if (!Directory.Exists(folder)) return Fail(errors, $"{folder}: there is no such folder");
        var path = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        foreach (var (label, main, backup, type) in Pairs)
        {
            var reading = SaveFile.ReadPair(path + main, path + backup, type);
            var (mainName, backupName) = (main.TrimStart('/'), backup.TrimStart('/'));
            output.WriteLine(reading.Source switch
            {
                SaveSource.Main => $"{label}: main, {mainName} holds a good {type.Name}",
                SaveSource.Backup => $"{label}: backup, {mainName}: {reading.MainProblem}; {backupName} holds a good {type.Name}",
                SaveSource.NoFiles => $"{label}: none, neither {mainName} nor {backupName} exists, so the game makes a new default record",
                _ => $"{label}: none, {mainName}: {reading.MainProblem}; {backupName}: {reading.BackupProblem}; so loading fails",
            });
        }
        return 0;
    }

    private static int Fail(TextWriter errors, string line)
    {
        errors.WriteLine(line.ReplaceLineEndings(" "));
        return 1;
    }
}
