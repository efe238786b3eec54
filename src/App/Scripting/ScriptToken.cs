namespace App.Scripting;

/// <summary>A word of a script line; a quoted one is always a name or text, never a number.</summary>
public readonly record struct ScriptToken(string Text, bool Quoted);
