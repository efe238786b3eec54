namespace Game.Save.Nrbf;

/// <summary>A type as save files know it: its kind and its full name without a library.</summary>
public abstract class SavedType
{
    protected SavedType(SavedTypeKind kind, string name, SaveLibrary library)
    {
        Kind = kind;
        Name = name;
        Library = library;
    }

    public SavedTypeKind Kind { get; }

    /// <summary>The full type name as stored, e.g. "Assets.Scripts.Save.Data.PlayItemsData+FoodData".</summary>
    public string Name { get; }

    public SaveLibrary Library { get; }

    /// <summary>The name followed by the library identity, as generic arguments are written.</summary>
    public string QualifiedName => $"{Name}, {Library.Identity}";

    public override string ToString() => Name;
}
