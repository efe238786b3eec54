namespace Game.Save.Nrbf;

/// <summary>The shapes a saved member can take.</summary>
public enum SavedTypeKind
{
    Int32,
    Single,
    Boolean,
    String,
    Enum,
    Record,
    List,
    Dictionary,
}
