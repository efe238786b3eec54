using System.Security.Cryptography;
using System.Text;
using Engine.Services;
using Game.Save.Nrbf;

namespace Game.Save;

/// <summary>
/// Reading and writing save files, and the main-and-backup rule. The game writes beside each save file a small
/// checksum file (the save's name with ".sha256" added, holding the SHA-256 of the save in hex), so a file damaged
/// after it was written is told from a whole one even when it still parses; the save file itself stays exactly
/// the stream format. A save file with no checksum beside it (an older save, one written with the save tool) is
/// read as it is.
/// </summary>
public static class SaveFile
{
    public const string ChecksumSuffix = ".sha256";

    /// <summary>A checksum file is one line of hex; anything much longer is not one.</summary>
    private const int MaxChecksumFileSize = 256;

    public static string ChecksumPath(string path) => path + ChecksumSuffix;

    /// <summary>One file's record if it holds one of the type (or derived); otherwise false and why not.</summary>
    public static bool TryRead(string path, RecordType type, out object? record, out string problem)
    {
        record = null;
        byte[] bytes;
        try
        {
            bytes = DiskFile.ReadAll(path, NrbfReader.MaxFileSize);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e is FileNotFoundException ? "the file does not exist" : e.Message;
            return false;
        }
        if (!ChecksumMatches(path, bytes, out problem)) return false;
        return NrbfReader.TryRead(bytes, type, out record, out problem);
    }

    /// <summary>True when the file has no checksum beside it or the checksum is that of the bytes.</summary>
    public static bool ChecksumMatches(string path, byte[] bytes, out string problem)
    {
        problem = "";
        var sidecar = ChecksumPath(path);
        var name = Path.GetFileName(sidecar);
        if (DiskFile.KindOf(sidecar) == DiskEntry.Missing) return true;
        string stored;
        try
        {
            stored = Encoding.ASCII.GetString(DiskFile.ReadAll(sidecar, MaxChecksumFileSize)).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"its checksum file {name} cannot be read ({e.Message})";
            return false;
        }
        if (string.Equals(stored, Checksum(bytes), StringComparison.OrdinalIgnoreCase)) return true;
        problem = $"the file does not match its checksum in {name}, so it was damaged after it was written";
        return false;
    }

    /// <summary>The checksum file's text for a save file's bytes.</summary>
    public static string Checksum(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>The main file's record, else the backup's, else none; whether either exists comes first.</summary>
    public static SavePairReading ReadPair(string mainPath, string backupPath, RecordType type)
    {
        if (!File.Exists(mainPath) && !File.Exists(backupPath)) return new SavePairReading(SaveSource.NoFiles, null, "", "");
        if (TryRead(mainPath, type, out var record, out var mainProblem)) return new SavePairReading(SaveSource.Main, record, "", "");
        if (TryRead(backupPath, type, out record, out var backupProblem))
            return new SavePairReading(SaveSource.Backup, record, mainProblem, "");
        return new SavePairReading(SaveSource.None, null, mainProblem, backupProblem);
    }

    /// <summary>
    /// Replaces the save file and then its checksum file, each through a flushed temporary file renamed over the
    /// old one. A kill between the two leaves a new file beside an old checksum, which reads as damaged, so the
    /// backup (written only after this returned) is loaded instead. Throws IOException when a step fails.
    /// </summary>
    public static void Write(string path, byte[] bytes, Action<DiskWriteStep, string>? beforeStep = null)
    {
        DiskFile.Replace(path, bytes, beforeStep);
        DiskFile.Replace(ChecksumPath(path), Encoding.ASCII.GetBytes(Checksum(bytes) + "\n"), beforeStep);
    }

    /// <summary>
    /// Writes a save file with no checksum beside it, as the save tool does, removing a checksum left by the game
    /// first: it would not match the new file.
    /// </summary>
    public static void WriteWithoutChecksum(string path, byte[] bytes)
    {
        var sidecar = ChecksumPath(path);
        if (DiskFile.KindOf(sidecar) == DiskEntry.File) File.Delete(sidecar);
        DiskFile.Replace(path, bytes);
    }

    /// <summary>Deletes a save file and its checksum file, for a game reset.</summary>
    public static void Delete(string path)
    {
        if (File.Exists(path)) File.Delete(path);
        if (File.Exists(ChecksumPath(path))) File.Delete(ChecksumPath(path));
    }
}
