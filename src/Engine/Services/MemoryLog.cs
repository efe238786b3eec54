namespace Engine.Services;

/// <summary>A log kept in memory, for headless runs and tests that check what was said.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;
    public IEnumerable<string> Messages => lines.Select(l => l.Message);

    public void Write(LogLevel level, string message) => lines.Add((level, message));

    public bool Contains(string message) => lines.Exists(l => l.Message == message);
    public int Count(string message) => lines.Count(l => l.Message == message);
    public void Clear() => lines.Clear();
}
