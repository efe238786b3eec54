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

    /// <summary>A script of steps to play instead of the player's hands.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Where the state of the game is written as JSON when the run ends.</summary>
    public string? DumpPath { get; init; }

    /// <summary>Seeds the game's randomness, so a script plays the same way every time.</summary>
    public int? Seed { get; init; }

    /// <summary>A sub-command ("bench", "save") and its own arguments, when one was given.</summary>
    public string? Command { get; init; }
    public IReadOnlyList<string> CommandArgs { get; init; } = Array.Empty<string>();
}
