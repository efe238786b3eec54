namespace Game.Save.Nrbf;

/// <summary>The scalar member types: 32-bit ints, singles, booleans and (possibly null) strings.</summary>
public sealed class ScalarType : SavedType
{
    public static readonly ScalarType Int32 = new(SavedTypeKind.Int32, "System.Int32");
    public static readonly ScalarType Single = new(SavedTypeKind.Single, "System.Single");
    public static readonly ScalarType Boolean = new(SavedTypeKind.Boolean, "System.Boolean");
    public static readonly ScalarType String = new(SavedTypeKind.String, "System.String");

    private ScalarType(SavedTypeKind kind, string name) : base(kind, name, SaveLibrary.System) { }
}
