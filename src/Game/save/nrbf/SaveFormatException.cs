namespace Game.Save.Nrbf;

/// <summary>A save file that gives no record; the message says why, in plain words.</summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message) : base(message) { }

    public SaveFormatException(string message, Exception inner) : base(message, inner) { }
}
