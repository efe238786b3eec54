namespace Game.Save.Nrbf;

/// <summary>A type as save files know it: its kind and its full name without a library.</summary>
public abstract class SavedType
{
    private static int slots;
    private byte[]? storedName;

    protected SavedType(SavedTypeKind kind, string name, SaveLibrary library)
    {
        Kind = kind;
        Name = name;
        Library = library;
        Slot = NewSlot();
    }

    /// <summary>A slot for a stored layout that is no type of ours (a dictionary's pairs, its comparer).</summary>
    internal static int NewSlot() => Interlocked.Increment(ref slots);

    /// <summary>A small number of this type's own, for tables a writer keeps by type (0 is never one).</summary>
    internal int Slot { get; }

    /// <summary>The number of slots handed out so far.</summary>
    internal static int SlotCount => Volatile.Read(ref slots) + 1;

    /// <summary>The name as a stream stores it, its length in front.</summary>
    internal byte[] StoredName => storedName ??= StoredText.Encode(Name);

    public SavedTypeKind Kind { get; }

    /// <summary>The full type name as stored, e.g. "Assets.Scripts.Save.Data.PlayItemsData+FoodData".</summary>
    public string Name { get; }

    public SaveLibrary Library { get; }

    /// <summary>The name followed by the library identity, as generic arguments are written.</summary>
    public string QualifiedName => $"{Name}, {Library.Identity}";

    public override string ToString() => Name;
}
