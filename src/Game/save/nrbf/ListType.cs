using System.Collections;

namespace Game.Save.Nrbf;

/// <summary>The platform's generic list of records, stored as "_items" (with its spare capacity), "_size", "_version".</summary>
public sealed class ListType : SavedType
{
    public const string GenericName = "System.Collections.Generic.List`1";

    private readonly Func<object, int> capacity;
    private readonly Func<int, IList> create;

    private ListType(RecordType element, Type clrType, Func<object, int> capacity, Func<int, IList> create)
        : base(SavedTypeKind.List, $"{GenericName}[[{element.QualifiedName}]]", SaveLibrary.System)
    {
        Element = element;
        ClrType = clrType;
        StoredArrayName = StoredText.Encode(element.Name + "[]");
        this.capacity = capacity;
        this.create = create;
    }

    public RecordType Element { get; }

    /// <summary>The stored name of the items array's type, as the list's layout names it.</summary>
    internal byte[] StoredArrayName { get; }
    public Type ClrType { get; }

    public static ListType Of<T>(RecordType element) where T : class =>
        new(element, typeof(List<T>), static o => ((List<T>)o).Capacity, static n => new List<T>(n));

    public int Capacity(object list) => capacity(list);

    public IList Create(int capacity = 0) => create(capacity);
}
