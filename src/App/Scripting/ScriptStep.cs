using Engine;

namespace App.Scripting;

/// <summary>
/// One line of a script. Only the fields its kind uses are set: points for pointer steps, seconds for
/// waits and glides, a count for frames, a key, or a text (typed characters, a file, a scene name).
/// </summary>
public sealed record ScriptStep(int Line, StepKind Kind)
{
    public ScriptPoint? From { get; init; }
    public ScriptPoint? To { get; init; }
    public float Seconds { get; init; }
    public int Count { get; init; }
    public Key Key { get; init; }
    public string Text { get; init; } = "";

    /// <summary>The line as written, for the log.</summary>
    public string Source { get; init; } = "";
}
