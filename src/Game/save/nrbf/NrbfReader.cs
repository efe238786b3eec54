using System.Collections;
using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Text;

namespace Game.Save.Nrbf;

/// <summary>
/// Reads a save file into our records. The stream is decoded by System.Formats.Nrbf and its records are
/// matched to the save schema by full type name, whatever library a file names, so files of another build or
/// of the standard serializer load too. A file is outside input: it is capped in size, arrays are checked
/// against what the file can hold before they are built, nesting is bounded, and a member that is missing or of
/// the wrong kind, an unknown type, or an enumeration value without a name makes the whole file unreadable.
/// Only the schema's own record classes are ever created.
/// </summary>
public sealed class NrbfReader
{
    /// <summary>No save file comes near this; anything larger is refused unread.</summary>
    public const int MaxFileSize = 16 * 1024 * 1024;

    /// <summary>Our trees nest about six deep.</summary>
    public const int MaxDepth = 32;

    private readonly Dictionary<SerializationRecordId, object> seen = new();
    private readonly List<string> path = new() { "$" };
    private long itemBudget;
    private int depth;

    private NrbfReader(long fileLength) => itemBudget = fileLength;

    /// <summary>Reads a record of the given type (or one derived from it); throws <see cref="SaveFormatException"/>.</summary>
    public static object Read(Stream stream, RecordType expected) => Decode(stream, expected);

    public static T Read<T>(Stream stream) where T : class => (T)Decode(stream, SaveSchema.For<T>());

    public static T Read<T>(byte[] file) where T : class
    {
        using var stream = new MemoryStream(file, writable: false);
        return Read<T>(stream);
    }

    /// <summary>Reads whatever saved record the file holds at its root.</summary>
    public static object ReadAny(Stream stream) => Decode(stream, null);

    /// <summary>The record, or false with the reason the file gives none.</summary>
    public static bool TryRead(Stream stream, RecordType expected, out object? record, out string error)
    {
        try
        {
            record = Decode(stream, expected);
            error = "";
            return true;
        }
        catch (SaveFormatException e)
        {
            record = null;
            error = e.Message;
            return false;
        }
    }

    private static object Decode(Stream stream, RecordType? expected)
    {
        var bytes = ReadCapped(stream);
        SerializationRecord root;
        try
        {
            using var buffer = new MemoryStream(bytes, writable: false);
            root = NrbfDecoder.Decode(buffer, out _, leaveOpen: true);
        }
        catch (EndOfStreamException)
        {
            throw new SaveFormatException("the file ends too early");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new SaveFormatException($"the file is not a readable save stream ({e.Message})", e);
        }
        if (root is not ClassRecord rootClass) throw new SaveFormatException("the file does not hold a record at its root");
        var reader = new NrbfReader(bytes.Length);
        if (expected == null)
        {
            var name = SafeName(rootClass.TypeName);
            expected = SaveSchema.Find(name) ?? throw new SaveFormatException($"the file holds a {name}, which is not a saved record");
        }
        try
        {
            return reader.MapRecord(rootClass, expected);
        }
        catch (SaveFormatException)
        {
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw reader.Fail(e.Message);
        }
    }

    private static byte[] ReadCapped(Stream stream)
    {
        try
        {
            if (stream.CanSeek && stream.Length - stream.Position > MaxFileSize) throw TooLarge();
            using var copy = new MemoryStream();
            var chunk = new byte[81920];
            int n;
            while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (copy.Length + n > MaxFileSize) throw TooLarge();
                copy.Write(chunk, 0, n);
            }
            return copy.ToArray();
        }
        catch (IOException e)
        {
            throw new SaveFormatException($"the file cannot be read ({e.Message})", e);
        }
    }

    private static SaveFormatException TooLarge() => new($"the file is larger than {MaxFileSize / (1024 * 1024)} MiB");

    private static string SafeName(TypeName name) => name.FullName;

    private SaveFormatException Fail(string why) => new($"{string.Concat(path)}: {why}");

    private void Enter(string segment)
    {
        path.Add(segment);
        if (++depth > MaxDepth) throw Fail($"the records nest deeper than {MaxDepth}");
    }

    private void Leave()
    {
        path.RemoveAt(path.Count - 1);
        depth--;
    }

    private void Spend(int length)
    {
        itemBudget -= length;
        if (length < 0 || itemBudget < 0) throw Fail($"an array declares {length} items, more than the file can hold");
    }

    private object MapRecord(ClassRecord record, RecordType declared)
    {
        if (seen.TryGetValue(record.Id, out var known))
        {
            var knownType = SaveSchema.For(known.GetType());
            if (knownType == null || !declared.IsAssignableFrom(knownType))
                throw Fail($"one stored object stands for both a {knownType?.Name} and a {declared.Name}");
            return known;
        }
        var name = SafeName(record.TypeName);
        var actual = record.TypeName.IsSimple ? SaveSchema.Find(name) : null;
        if (actual == null) throw Fail($"a {name} is not a saved record");
        if (!declared.IsAssignableFrom(actual)) throw Fail($"a {name} stands where a {declared.Name} belongs");

        var result = actual.Create();
        seen[record.Id] = result;
        foreach (var member in actual.Members)
        {
            Enter("." + member.Name);
            if (!record.HasMember(member.Name)) throw Fail("the member is missing");
            member.Set(result, ReadMember(record, member.Name, member.Type));
            Leave();
        }
        actual.AfterRead(result);
        return result;
    }

    private object? ReadMember(ClassRecord record, string name, SavedType type)
    {
        switch (type)
        {
            case ScalarType { Kind: SavedTypeKind.Int32 }: return record.GetInt32(name);
            case ScalarType { Kind: SavedTypeKind.Single }: return record.GetSingle(name);
            case ScalarType { Kind: SavedTypeKind.Boolean }: return record.GetBoolean(name);
            case ScalarType: return record.GetString(name);
            case EnumType e:
                var boxed = record.GetClassRecord(name) ?? throw Fail("an enumeration value is null");
                if (SafeName(boxed.TypeName) != e.Name) throw Fail($"a {SafeName(boxed.TypeName)} stands where a {e.Name} belongs");
                var value = boxed.GetInt32("value__");
                if (!e.IsDefined(value)) throw Fail($"{value} is not a value of {e.Name}");
                return value;
        }
        var nested = record.GetClassRecord(name);
        if (nested == null) return null;
        return type switch
        {
            RecordType r => MapRecord(nested, r),
            ListType l => MapList(nested, l),
            DictionaryType d => MapDictionary(nested, d),
            _ => throw new InvalidOperationException($"No reading for {type}."),
        };
    }

    private IList MapList(ClassRecord record, ListType type)
    {
        if (seen.TryGetValue(record.Id, out var known))
            return known.GetType() == type.ClrType ? (IList)known : throw Fail($"one stored object stands for two kinds of list");
        if (!Matches(record.TypeName, type)) throw Fail($"a {SafeName(record.TypeName)} stands where a {type.Name} belongs");
        var size = record.GetInt32("_size");
        var items = record.GetArrayRecord("_items") as SZArrayRecord<SerializationRecord>
                    ?? throw Fail("the list's items are not an array of records");
        if (size < 0 || size > items.Length) throw Fail($"the list claims {size} items in an array of {items.Length}");
        Spend(items.Length);
        var array = items.GetArray(allowNulls: true);
        var list = type.Create(items.Length); // the stored capacity, so writing it again gives the same file
        seen[record.Id] = list;
        for (var i = 0; i < size; i++)
        {
            Enter($"[{i}]");
            list.Add(array[i] switch
            {
                null => null,
                ClassRecord c => MapRecord(c, type.Element),
                _ => throw Fail("a list item is not a record"),
            });
            Leave();
        }
        return list;
    }

    private IDictionary MapDictionary(ClassRecord record, DictionaryType type)
    {
        if (seen.TryGetValue(record.Id, out var known))
            return known.GetType() == type.ClrType ? (IDictionary)known : throw Fail("one stored object stands for two kinds of dictionary");
        if (!Matches(record.TypeName, type)) throw Fail($"a {SafeName(record.TypeName)} stands where a {type.Name} belongs");
        var dictionary = type.Create();
        seen[record.Id] = dictionary;
        // A dictionary that never held anything stores no pairs at all.
        if (!record.HasMember("KeyValuePairs")) return dictionary;
        var pairs = record.GetArrayRecord("KeyValuePairs") as SZArrayRecord<SerializationRecord>
                    ?? throw Fail("the dictionary's pairs are not an array of records");
        Spend(pairs.Length);
        var array = pairs.GetArray(allowNulls: true);
        for (var i = 0; i < array.Length; i++)
        {
            Enter($"[{i}]");
            if (array[i] is not ClassRecord pair || !IsPair(pair.TypeName, type)) throw Fail("a dictionary entry is not a key and value pair");
            var key = pair.GetString("key") ?? throw Fail("a dictionary key is null");
            if (dictionary.Contains(key)) throw Fail($"the key \"{key}\" appears twice");
            path[^1] = $"[\"{key}\"]";
            dictionary.Add(key, ReadMember(pair, "value", type.Value));
            Leave();
        }
        return dictionary;
    }

    private static bool Matches(TypeName name, SavedType type)
    {
        switch (type)
        {
            case ListType list:
                return IsGeneric(name, ListType.GenericName, 1) && Matches(name.GetGenericArguments()[0], list.Element);
            case DictionaryType dictionary:
                return IsGeneric(name, DictionaryType.GenericName, 2) && Matches(name.GetGenericArguments()[0], ScalarType.String)
                       && Matches(name.GetGenericArguments()[1], dictionary.Value);
            default:
                return name.IsSimple && name.FullName == type.Name;
        }
    }

    private static bool IsPair(TypeName name, DictionaryType type) =>
        IsGeneric(name, DictionaryType.PairGenericName, 2) && Matches(name.GetGenericArguments()[0], ScalarType.String)
        && Matches(name.GetGenericArguments()[1], type.Value);

    private static bool IsGeneric(TypeName name, string definition, int arity) =>
        name.IsConstructedGenericType && name.GetGenericTypeDefinition().FullName == definition
                                      && name.GetGenericArguments().Length == arity;
}
