using Engine.Services;

namespace Engine;

/// <summary>Writes to the current world's log (standard error when no world is current). It never throws.</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var world = World.CurrentOrNull;
        if (world != null)
        {
            world.Services.Log.Write(level, message);
            return;
        }
        try
        {
            Console.Error.WriteLine(message);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A log line is never worth a crash.
        }
    }
}
