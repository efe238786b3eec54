using System.Collections;

namespace Game.Save.Nrbf;

/// <summary>
/// The platform's generic dictionary with string keys, stored as "Version", "Comparer", "HashSize" and, once it
/// has held anything, "KeyValuePairs".
/// </summary>
public sealed class DictionaryType : SavedType
{
    public const string GenericName = "System.Collections.Generic.Dictionary`2";
    public const string PairGenericName = "System.Collections.Generic.KeyValuePair`2";
    public const string ComparerName =
        "System.Collections.Generic.GenericEqualityComparer`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    private readonly Func<object, int> hashSize;
    private readonly Func<IDictionary> create;

    private DictionaryType(SavedType value, Type clrType, Func<object, int> hashSize, Func<IDictionary> create)
        : base(SavedTypeKind.Dictionary, $"{GenericName}[{Arguments(value)}]", SaveLibrary.System)
    {
        Value = value;
        ClrType = clrType;
        this.hashSize = hashSize;
        this.create = create;
        PairName = $"{PairGenericName}[{Arguments(value)}]";
        StoredPairName = StoredText.Encode(PairName);
        StoredPairArrayName = StoredText.Encode(PairName + "[]");
        PairSlot = NewSlot();
    }

    /// <summary>The value type: a record or a list of records.</summary>
    public SavedType Value { get; }
    public Type ClrType { get; }

    /// <summary>The stored name of one key and value pair.</summary>
    public string PairName { get; }

    /// <summary>Stands for this dictionary's pair type where a reader remembers which type a record layout is.</summary>
    internal object PairKey { get; } = new();

    internal byte[] StoredPairName { get; }
    internal byte[] StoredPairArrayName { get; }

    /// <summary>The slot of the pair type, for a writer's tables.</summary>
    internal int PairSlot { get; }

    public static DictionaryType Of<TValue>(SavedType value) where TValue : class =>
        new(value, typeof(Dictionary<string, TValue>),
            // Asking for no room returns the bucket count without touching the dictionary.
            static o => ((Dictionary<string, TValue>)o).EnsureCapacity(0),
            static () => new Dictionary<string, TValue>());

    /// <summary>The number of buckets; 0 for a dictionary that never held anything.</summary>
    public int HashSize(object dictionary) => hashSize(dictionary);

    public IDictionary Create() => create();

    private static string Arguments(SavedType value) => $"[{ScalarType.String.QualifiedName}],[{value.QualifiedName}]";
}
