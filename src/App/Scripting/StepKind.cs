namespace App.Scripting;

/// <summary>The kinds of line a script may hold.</summary>
public enum StepKind
{
    Wait,
    Frames,
    Tap,
    Drag,
    Press,
    Move,
    Release,
    Key,
    Type,
    Screenshot,
    Dump,
    ExpectScene,
    WaitFor,
}
