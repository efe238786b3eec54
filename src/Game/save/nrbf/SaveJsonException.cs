namespace Game.Save.Nrbf;

/// <summary>JSON that describes no record tree; the message says where and what.</summary>
public sealed class SaveJsonException : Exception
{
    public SaveJsonException(string message) : base(message) { }

    public SaveJsonException(string message, Exception inner) : base(message, inner) { }
}
