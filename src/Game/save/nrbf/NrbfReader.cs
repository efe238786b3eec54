using System.Collections;
using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Text;

namespace Game.Save.Nrbf;

/// <summary>
/// Reads a save file into our records. The stream is decoded by System.Formats.Nrbf and its records are
/// matched to the save schema by full type name, whatever library a file names, so files of another build or
/// of the standard serializer load too. A file is outside input: it is capped in size, its records are weighed
/// against a budget before the decoder builds them, arrays are checked against what the file can hold, nesting
/// is bounded, and a member that is missing or of the wrong kind, an unknown type, an enumeration value without
/// a name, or a list or dictionary in a form the platform never writes makes the whole file unreadable. Only
/// the schema's own record classes are ever created.
/// </summary>
public sealed class NrbfReader
{
    /// <summary>No save file comes near this; anything larger is refused unread.</summary>
    public const int MaxFileSize = 16 * 1024 * 1024;

    /// <summary>
    /// A game at its bounds (50 ponies, 500 items in each of a dozen locations) weighs about 35,000 records, and a
    /// hand-made save of 20,000 items (loaded in part) about 115,000. A file that weighs more is refused before the
    /// decoder builds anything, which keeps reading any file within about 60 MB above what the game holds anyway.
    /// </summary>
    public const int MaxRecords = 150_000;

    /// <summary>Our trees nest about six deep.</summary>
    public const int MaxDepth = 32;

    private readonly Dictionary<SerializationRecordId, object> seen;
    // Where the reader is, kept cheaply and spelt out only for a failure.
    private readonly List<Step> path = new();
    private long itemBudget;
    private int depth;

    private NrbfReader(long fileLength, int records)
    {
        itemBudget = fileLength;
        seen = new Dictionary<SerializationRecordId, object>(records);
    }

    /// <summary>Reads a record of the given type (or one derived from it); throws <see cref="SaveFormatException"/>.</summary>
    public static object Read(Stream stream, RecordType expected) => Decode(stream, expected);

    public static T Read<T>(Stream stream) where T : class => (T)Decode(stream, SaveSchema.For<T>());

    public static T Read<T>(byte[] file) where T : class
    {
        using var stream = new MemoryStream(file, 0, file.Length, writable: false, publiclyVisible: true);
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
        IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records;
        RecordCensus.Check(bytes, MaxRecords);
        try
        {
            using var buffer = new MemoryStream(bytes.Array!, bytes.Offset, bytes.Count, writable: false);
            root = NrbfDecoder.Decode(buffer, out records, leaveOpen: true);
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
        var reader = new NrbfReader(bytes.Count, records.Count);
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

    private static ArraySegment<byte> ReadCapped(Stream stream)
    {
        try
        {
            // Bytes already in memory are decoded where they are.
            if (stream is MemoryStream memory && memory.TryGetBuffer(out var held))
            {
                if (held.Count - memory.Position > MaxFileSize) throw TooLarge();
                var rest = held[(int)memory.Position..];
                memory.Position = memory.Length;
                return rest;
            }
            if (stream.CanSeek)
            {
                var length = stream.Length - stream.Position;
                if (length > MaxFileSize) throw TooLarge();
                var bytes = new byte[length];
                stream.ReadExactly(bytes);
                return bytes;
            }
            using var copy = new MemoryStream();
            var chunk = new byte[81920];
            int n;
            while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (copy.Length + n > MaxFileSize) throw TooLarge();
                copy.Write(chunk, 0, n);
            }
            return new ArraySegment<byte>(copy.GetBuffer(), 0, (int)copy.Length);
        }
        catch (IOException e)
        {
            throw new SaveFormatException($"the file cannot be read ({e.Message})", e);
        }
    }

    private static SaveFormatException TooLarge() => new($"the file is larger than {MaxFileSize / (1024 * 1024)} MiB");

    private static string SafeName(TypeName name) => name.FullName;

    private readonly record struct Step(string? Member, int Index, string? Key);

    private SaveFormatException Fail(string why)
    {
        var where = new StringBuilder("$");
        foreach (var step in path)
        {
            if (step.Member != null) where.Append('.').Append(step.Member);
            else if (step.Key != null) where.Append("[\"").Append(step.Key).Append("\"]");
            else where.Append('[').Append(step.Index).Append(']');
        }
        return new SaveFormatException($"{where}: {why}");
    }

    private void Enter(Step step)
    {
        path.Add(step);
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
        var typeName = SafeName(record.TypeName);
        var actual = record.TypeName.IsSimple ? SaveSchema.Find(typeName) : null;
        if (actual == null) throw Fail($"a {typeName} is not a saved record");
        if (!declared.IsAssignableFrom(actual)) throw Fail($"a {typeName} stands where a {declared.Name} belongs");

        var result = actual.Create();
        seen[record.Id] = result;
        foreach (var member in actual.Members)
        {
            Enter(new Step(member.Name, 0, null));
            // One look-up per member: strings and primitives come as themselves, records resolved, nulls as null.
            object? raw;
            try
            {
                raw = record.GetRawValue(member.Name);
            }
            catch (KeyNotFoundException)
            {
                throw Fail("the member is missing");
            }
            switch (member.Type.Kind, raw)
            {
                case (SavedTypeKind.Int32, int i): member.SetInt32!(result, i); break;
                case (SavedTypeKind.Single, float f): member.SetSingle!(result, f); break;
                case (SavedTypeKind.Boolean, bool b): member.SetBoolean!(result, b); break;
                case (SavedTypeKind.String, null or string): member.Set(result, raw); break;
                case (SavedTypeKind.Enum, ClassRecord boxed): member.SetInt32!(result, ReadEnum(boxed, (EnumType)member.Type)); break;
                // A damaged file may hold nulls the game would trip over later: refuse it now, so the backup is read.
                case (SavedTypeKind.Record or SavedTypeKind.List or SavedTypeKind.Dictionary, null):
                    if (!member.Nullable) throw Fail("the member is null");
                    member.Set(result, null);
                    break;
                case (SavedTypeKind.Record or SavedTypeKind.List or SavedTypeKind.Dictionary, ClassRecord nested):
                    member.Set(result, ReadObject(nested, member.Type));
                    break;
                default: throw Fail($"a {Describe(raw)} stands where a {member.Type.Name} belongs");
            }
            Leave();
        }
        actual.AfterRead(result);
        return result;
    }

    private static string Describe(object? raw) => raw switch
    {
        null => "null",
        SerializationRecord r => SafeName(r.TypeName),
        _ => raw.GetType().FullName ?? raw.GetType().Name,
    };

    private int ReadEnum(ClassRecord boxed, EnumType type)
    {
        if (SafeName(boxed.TypeName) != type.Name) throw Fail($"a {SafeName(boxed.TypeName)} stands where a {type.Name} belongs");
        var value = boxed.GetInt32("value__");
        return type.IsDefined(value) ? value : throw Fail($"{value} is not a value of {type.Name}");
    }

    /// <summary>A record, list or dictionary.</summary>
    private object ReadObject(ClassRecord nested, SavedType type) =>
        type switch
        {
            RecordType r => MapRecord(nested, r),
            ListType l => MapList(nested, l),
            DictionaryType d => MapDictionary(nested, d),
            _ => throw new InvalidOperationException($"No reading for {type}."),
        };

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
        // A list's spare places are always empty: items beyond its size mean the size was damaged.
        for (var i = size; i < array.Length; i++)
            if (array[i] != null) throw Fail($"the list claims {size} items but holds more");
        var list = type.Create(items.Length); // the stored capacity, so writing it again gives the same file
        seen[record.Id] = list;
        for (var i = 0; i < size; i++)
        {
            Enter(new Step(null, i, null));
            list.Add(array[i] switch
            {
                null => throw Fail("a list item is null"),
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
        // A dictionary stores its pairs exactly when it has buckets, and never more pairs than buckets: a count
        // damaged on either side would otherwise read as fewer entries, or none.
        var hashSize = record.GetInt32("HashSize");
        var hasPairs = record.HasMember("KeyValuePairs");
        if (hashSize < 0 || (hashSize > 0) != hasPairs)
            throw Fail(hasPairs ? $"the dictionary holds pairs but claims {hashSize} places" : $"the dictionary claims {hashSize} places but holds no pairs");
        if (!hasPairs) return dictionary;
        var pairs = record.GetArrayRecord("KeyValuePairs") as SZArrayRecord<SerializationRecord>
                    ?? throw Fail("the dictionary's pairs are not an array of records");
        if (pairs.Length > hashSize) throw Fail($"the dictionary holds {pairs.Length} pairs in {hashSize} places");
        Spend(pairs.Length);
        var array = pairs.GetArray(allowNulls: true);
        for (var i = 0; i < array.Length; i++)
        {
            Enter(new Step(null, i, null));
            if (array[i] is not ClassRecord pair || !IsPair(pair.TypeName, type)) throw Fail("a dictionary entry is not a key and value pair");
            var key = pair.GetString("key") ?? throw Fail("a dictionary key is null");
            if (dictionary.Contains(key)) throw Fail($"the key \"{key}\" appears twice");
            path[^1] = new Step(null, i, key);
            dictionary.Add(key, pair.GetRawValue("value") switch
            {
                null => throw Fail("a dictionary value is null"),
                ClassRecord value => ReadObject(value, type.Value),
                var other => throw Fail($"a {Describe(other)} stands where a {type.Value.Name} belongs"),
            });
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
