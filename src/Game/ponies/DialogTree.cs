namespace Game.Ponies;

/// <summary>What the player can say to a pony and how the pony answers.</summary>
public abstract class DialogTree
{
    public virtual void InitTree() { }

    /// <summary>The keys of the player's phrases, in the order they are offered.</summary>
    public virtual IReadOnlyList<string> GetKeys() => Array.Empty<string>();

    /// <summary>The player says the phrase of the key; the pony answers in its bubble.</summary>
    public virtual void EnterPhrase(string key) { }
}
