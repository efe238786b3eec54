namespace Engine.Services;

/// <summary>The debug log: plain English lines, no secrets.</summary>
public interface ILog
{
    void Write(LogLevel level, string message);
}
