using Game.Save.Nrbf;

namespace Game.Save;

/// <summary>Reading and writing save files, and the main-and-backup rule.</summary>
public static class SaveFile
{
    /// <summary>One file's record if it holds one of the type (or derived); otherwise false and why not.</summary>
    public static bool TryRead(string path, RecordType type, out object? record, out string problem)
    {
        record = null;
        if (!File.Exists(path))
        {
            problem = "the file does not exist";
            return false;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return NrbfReader.TryRead(stream, type, out record, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the file cannot be opened ({e.Message})";
            return false;
        }
    }

    /// <summary>The main file's record, else the backup's, else none; whether either exists comes first.</summary>
    public static SavePairReading ReadPair(string mainPath, string backupPath, RecordType type)
    {
        if (!File.Exists(mainPath) && !File.Exists(backupPath)) return new SavePairReading(SaveSource.NoFiles, null, "", "");
        if (TryRead(mainPath, type, out var record, out var mainProblem)) return new SavePairReading(SaveSource.Main, record, "", "");
        if (TryRead(backupPath, type, out record, out var backupProblem))
            return new SavePairReading(SaveSource.Backup, record, mainProblem, "");
        return new SavePairReading(SaveSource.None, null, mainProblem, backupProblem);
    }

    /// <summary>Creates or truncates the file and writes the bytes (the record is serialised before it is opened).</summary>
    public static void Write(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        // On the disk before the backup is written over: a power cut between the two leaves one good copy.
        stream.Flush(flushToDisk: true);
    }
}
