namespace Engine.Services;

/// <summary>
/// Files the game keeps: only regular files are opened (a pipe or a device named like a save would make the
/// game wait forever), and a file is replaced by writing a temporary file beside it, flushing it, renaming it
/// over the old one and flushing the folder, so a kill or a power cut at any moment leaves the old file or the
/// new one, never an empty or torn one. Failures are IOExceptions whose message says what went wrong in plain
/// words.
/// </summary>
public static class DiskFile
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>What is at the path.</summary>
    public static DiskEntry KindOf(string path)
    {
        if (UnixFiles.Available) return UnixFiles.KindOf(path);
        if (Directory.Exists(path)) return DiskEntry.Folder;
        return File.Exists(path) ? DiskEntry.File : DiskEntry.Missing;
    }

    /// <summary>The reason a path that is not a regular file cannot be used as one.</summary>
    public static string NotAFile(DiskEntry kind) => kind switch
    {
        DiskEntry.Missing => "the file does not exist",
        DiskEntry.Folder => "it is a folder, not a file",
        _ => "it is not a regular file (a pipe, a device or a socket)",
    };

    /// <summary>Opens a regular file for reading; anything else is refused without waiting on it.</summary>
    public static FileStream OpenRead(string path)
    {
        if (UnixFiles.Available) return UnixFiles.OpenRegular(path);
        var kind = KindOf(path);
        if (kind != DiskEntry.File) throw kind == DiskEntry.Missing ? new FileNotFoundException(NotAFile(kind)) : new IOException(NotAFile(kind));
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
    }

    /// <summary>
    /// A regular file's bytes, at most <paramref name="limit"/> of them; a longer file is refused unread.
    /// </summary>
    public static byte[] ReadAll(string path, int limit)
    {
        using var stream = OpenRead(path);
        var length = stream.Length;
        if (length > limit) throw new IOException($"the file is larger than {DescribeSize(limit)}");
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// Replaces the file with the bytes through a temporary file, a flush, a rename and a flush of the folder.
    /// <paramref name="beforeStep"/> is told before each step with the path it works on; a test makes it throw to
    /// stand for a kill or a failing disk at that moment.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, Action<DiskWriteStep, string>? beforeStep = null)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        if (KindOf(full) == DiskEntry.Folder) throw new IOException($"{full}: {NotAFile(DiskEntry.Folder)}");
        var temporary = full + TemporarySuffix;
        beforeStep?.Invoke(DiskWriteStep.WriteTemporary, temporary);
        switch (KindOf(temporary))
        {
            case DiskEntry.Folder: throw new IOException($"{temporary}: {NotAFile(DiskEntry.Folder)}");
            case DiskEntry.Missing: break;
            default: File.Delete(temporary); break; // left by a run that was killed, or something put in its way
        }
        try
        {
            // A new file only: an existing pipe under the name is never opened.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                beforeStep?.Invoke(DiskWriteStep.FlushTemporary, temporary);
                if (UnixFiles.Available) UnixFiles.Flush(stream.SafeFileHandle);
                else stream.Flush(flushToDisk: true);
            }
            beforeStep?.Invoke(DiskWriteStep.Rename, full);
            File.Move(temporary, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
        beforeStep?.Invoke(DiskWriteStep.FlushFolder, folder);
        FlushFolder(folder);
    }

    /// <summary>Makes a rename into the folder last through a power cut.</summary>
    public static void FlushFolder(string folder)
    {
        if (UnixFiles.Available) UnixFiles.FlushFolder(folder);
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (KindOf(path) == DiskEntry.File) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write deletes it.
        }
    }

    private static string DescribeSize(int bytes) =>
        bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MiB" : bytes % 1024 == 0 ? $"{bytes / 1024} KiB" : $"{bytes} bytes";
}
