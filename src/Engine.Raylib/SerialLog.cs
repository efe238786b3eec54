using Engine.Services;

namespace Engine.Raylib;

/// <summary>A log that several threads may write to at once: their lines go to the one underneath one at a time.</summary>
internal sealed class SerialLog : ILog
{
    private readonly ILog inner;
    private readonly Lock gate = new();

    public SerialLog(ILog inner) => this.inner = inner;

    public void Write(LogLevel level, string message)
    {
        lock (gate) inner.Write(level, message);
    }
}
