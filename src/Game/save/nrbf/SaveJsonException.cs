namespace Game.Save.Nrbf;

/// <summary>JSON that describes no record tree; the message says where and what.</summary>
public sealed class SaveJsonException : Exception
{
    public SaveJsonException(string message, bool brokenText = false) : base(message) => BrokenText = brokenText;

    public SaveJsonException(string message, Exception inner) : base(message, inner) { }

    /// <summary>The JSON holds text no save can store (half of a surrogate pair), rather than a wrong tree.</summary>
    public bool BrokenText { get; }
}
