namespace Game.Save.Nrbf;

/// <summary>An enumeration, stored as its 32-bit value under its full type name.</summary>
public sealed class EnumType : SavedType
{
    private readonly HashSet<int> values;

    private EnumType(string name, SaveLibrary library, Type clrType, IEnumerable<int> values) : base(SavedTypeKind.Enum, name, library)
    {
        ClrType = clrType;
        this.values = new HashSet<int>(values);
    }

    public Type ClrType { get; }

    public static EnumType Of<TEnum>(string name, SaveLibrary library) where TEnum : struct, Enum =>
        new(name, library, typeof(TEnum), Enum.GetValues<TEnum>().Select(v => Convert.ToInt32(v)));

    /// <summary>Only named values are accepted from a file: code indexes tables by them.</summary>
    public bool IsDefined(int value) => values.Contains(value);
}
