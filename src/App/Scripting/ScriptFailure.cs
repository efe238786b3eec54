namespace App.Scripting;

/// <summary>A script step that cannot go on (a missing object, a wrong scene, a file that cannot be written).</summary>
public sealed class ScriptFailure(string message) : Exception(message);
