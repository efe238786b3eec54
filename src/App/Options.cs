namespace App;

/// <summary>What the command line asked for.</summary>
public sealed record Options
{
    public string? DataDir { get; init; }
    public string? ConfigDir { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Headless { get; init; }
    public float? Seconds { get; init; }
    public string? Scene { get; init; }
    public bool Help { get; init; }

    /// <summary>A sub-command ("bench", "save") and its own arguments, when one was given.</summary>
    public string? Command { get; init; }
    public IReadOnlyList<string> CommandArgs { get; init; } = Array.Empty<string>();
}
