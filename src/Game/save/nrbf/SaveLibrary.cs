namespace Game.Save.Nrbf;

/// <summary>A library identity written in save files: the records of one library carry its name.</summary>
public sealed class SaveLibrary
{
    /// <summary>The platform's own types (lists, dictionaries, strings) are named after this library.</summary>
    public static readonly SaveLibrary System =
        new("mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089");

    /// <summary>The game's records.</summary>
    public static readonly SaveLibrary Game = new("Hoofhaven.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null");

    /// <summary>The foundation library's records (properties, colours, vectors).</summary>
    public static readonly SaveLibrary Foundation = new("Hoofhaven.Tessel, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null");

    private SaveLibrary(string identity)
    {
        Identity = identity;
        StoredIdentity = StoredText.Encode(identity);
    }

    public string Identity { get; }

    /// <summary>The identity as a stream stores it, its length in front.</summary>
    internal byte[] StoredIdentity { get; }

    public bool IsSystem => ReferenceEquals(this, System);

    public override string ToString() => Identity;
}
