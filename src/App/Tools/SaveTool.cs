using System.Text;
using Engine.Services;
using Game.Save;
using Game.Save.Nrbf;

namespace App.Tools;

/// <summary>
/// "hoofhaven save …": shows a save file as JSON, writes one from JSON, and says which file of each pair in a
/// data folder the game would load. Every failure is one line on the error stream: status 2 for a command line
/// (or text) that cannot be used at all, 1 for a file that cannot be read or written.
/// </summary>
public static class SaveTool
{
    public const string Usage =
        "usage: hoofhaven save show FILE | save write JSON FILE | save check DATA_DIR";

    /// <summary>A save written from JSON is at most a save file's size; the JSON of one is a few times that.</summary>
    private const int MaxJsonSize = 8 * NrbfReader.MaxFileSize;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly (string Label, string Main, string Backup, RecordType Type)[] Pairs =
    [
        ("game data", TamGameDataLoader.MainFile, TamGameDataLoader.BackupFile, SaveSchema.TamGame),
        ("stable data", StableDataLoader.MainFile, StableDataLoader.BackupFile, SaveSchema.Stable),
    ];

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var verb = args.Count > 0 ? args[0] : "";
        if (args.Skip(1).Any(string.IsNullOrEmpty) && verb is "show" or "write" or "check")
            return Refuse(errors, $"hoofhaven save {verb}: a path cannot be empty");
        switch (verb)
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
        byte[] bytes;
        try
        {
            bytes = DiskFile.ReadAll(file, NrbfReader.MaxFileSize);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(errors, $"{file}: cannot be opened: {e.Message}");
        }
        object record;
        try
        {
            record = NrbfReader.ReadAny(new MemoryStream(bytes, writable: false));
        }
        catch (SaveFormatException e)
        {
            return Fail(errors, $"{file}: not a readable save file: {e.Message}");
        }
        // Shown all the same: the point of looking may be to see what the damage did.
        if (!SaveFile.ChecksumMatches(file, bytes, out var problem)) errors.WriteLine($"{file}: {problem}".ReplaceLineEndings(" "));
        output.WriteLine(SaveJson.Dump(record));
        return 0;
    }

    private static int Write(string json, string file, TextWriter output, TextWriter errors)
    {
        string text;
        try
        {
            text = StrictUtf8.GetString(DiskFile.ReadAll(json, MaxJsonSize));
        }
        catch (DecoderFallbackException)
        {
            return Refuse(errors, $"{json}: the JSON is not UTF-8 text");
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
            return e.BrokenText ? Refuse(errors, $"{json}: {e.Message}") : Fail(errors, $"{json}: {e.Message}");
        }
        var type = SaveSchema.For(record.GetType())!;
        byte[] bytes;
        try
        {
            bytes = NrbfWriter.Write(record);
        }
        catch (Exception e) when (e is EncoderFallbackException or ArgumentException or InvalidOperationException)
        {
            return Fail(errors, $"{json}: cannot be written as a save: {e.Message}");
        }
        // The game must be able to read what is written: a tree it would refuse never replaces a file.
        if (!NrbfReader.TryRead(new MemoryStream(bytes, writable: false), type, out _, out var refused))
            return Fail(errors, $"{file}: not written, the game would not read it: {refused}");
        try
        {
            SaveFile.WriteWithoutChecksum(file, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(errors, $"{file}: cannot be written: {e.Message}");
        }
        if (!SaveFile.TryRead(file, type, out _, out var problem))
            return Fail(errors, $"{file}: written, but reading it back fails: {problem}");
        output.WriteLine($"{file}: wrote a {type.Name} ({bytes.Length} bytes)");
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

    /// <summary>A request that cannot be carried out at all, like a wrong command line.</summary>
    private static int Refuse(TextWriter errors, string line)
    {
        errors.WriteLine(line.ReplaceLineEndings(" "));
        return 2;
    }
}
