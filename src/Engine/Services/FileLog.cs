namespace Engine.Services;

/// <summary>
/// The desktop log: every line to standard error and to a log file in the data folder. The previous run's log
/// is kept beside it with ".1" added, so a restart does not wipe the evidence of a crash. Logging never throws:
/// a log file that cannot be written (a full disk, a folder in its place) is reported once on standard error
/// and the game goes on without it.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string PreviousSuffix = ".1";

    private readonly TextWriter errors;
    private readonly bool echo;
    private TextWriter? file;
    private readonly string? path;

    public FileLog(string? path, bool echoToStderr = true, TextWriter? errors = null)
    {
        echo = echoToStderr;
        this.errors = errors ?? Console.Error;
        this.path = path;
        if (path == null) return;
        try
        {
            file = Open(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Report(e.Message);
        }
    }

    /// <summary>A log over a writer already open, for tests of a disk that fails mid-run.</summary>
    internal FileLog(TextWriter file, TextWriter errors)
    {
        echo = false;
        this.errors = errors;
        this.file = file;
        path = "(test)";
    }

    /// <summary>Whether lines still go to the log file.</summary>
    public bool WritesFile => file != null;

    private static StreamWriter Open(string path)
    {
        var kind = DiskFile.KindOf(path);
        if (kind is DiskEntry.Folder or DiskEntry.Other) throw new IOException(DiskFile.NotAFile(kind));
        if (kind == DiskEntry.File)
        {
            try
            {
                File.Move(path, path + PreviousSuffix, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The old log is then overwritten below, as it always was.
            }
        }
        var mode = DiskFile.KindOf(path) == DiskEntry.Missing ? FileMode.CreateNew : FileMode.Create;
        return new StreamWriter(new FileStream(path, mode, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        var line = level == LogLevel.Info ? message : $"{level}: {message}";
        if (echo) WriteError(line);
        if (file == null) return;
        try
        {
            file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Close();
            Report(e.Message);
        }
    }

    private void Report(string why) => WriteError($"Cannot write the log file {path}: {why}; the game goes on logging to standard error only.");

    private void WriteError(string line)
    {
        try
        {
            errors.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Standard error is gone too: there is nowhere left to say it.
        }
    }

    private void Close()
    {
        var closing = file;
        file = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Disposing flushes what could not be written; it is lost either way.
        }
    }

    public void Dispose() => Close();
}
