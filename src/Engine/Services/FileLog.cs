namespace Engine.Services;

/// <summary>The desktop log: every line to standard error and to a log file in the data folder.</summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly TextWriter? file;
    private readonly bool echo;

    public FileLog(string? path, bool echoToStderr = true)
    {
        echo = echoToStderr;
        if (path == null) return;
        try
        {
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write the log file {path}: {e.Message}");
        }
    }

    public void Write(LogLevel level, string message)
    {
        var line = level == LogLevel.Info ? message : $"{level}: {message}";
        if (echo) Console.Error.WriteLine(line);
        file?.WriteLine(line);
    }

    public void Dispose() => file?.Dispose();
}
