using System.Buffers.Binary;
using System.Collections;
using System.Text;
using static Game.Save.Nrbf.RecordKinds;

namespace Game.Save.Nrbf;

/// <summary>
/// Reads a save file into our records. One walk indexes the stream's records (<see cref="RecordIndex"/>: whole,
/// weighed against a budget, nothing built); then the tree is read from the root straight into our record
/// objects, each record's values taken from where the index found it, and records matched to the save schema by
/// full type name, whatever library a file names, so files of another build or of the standard serializer load
/// too. A file is outside input: it is capped in size, arrays are checked against what the file can hold, nesting
/// is bounded, a record reached twice is the same object (so a cycle ends where it began), and a member that is
/// missing or of the wrong kind, an unknown type, an enumeration value without a name, or a list or dictionary
/// in a form the platform never writes makes the whole file unreadable. Only the schema's own record classes
/// are ever created.
/// </summary>
public sealed class NrbfReader
{
    /// <summary>No save file comes near this; anything larger is refused unread.</summary>
    public const int MaxFileSize = 16 * 1024 * 1024;

    /// <summary>
    /// A game at its bounds (50 ponies, 500 items in each of a dozen locations) weighs about 35,000 records, and a
    /// hand-made save of 20,000 items (loaded in part) about 115,000. A file that weighs more is refused by the
    /// walk that indexes it, before anything is made of its records.
    /// </summary>
    public const int MaxRecords = 150_000;

    /// <summary>Our trees nest about six deep.</summary>
    public const int MaxDepth = 32;

    // Names of the members of the platform's list, dictionary, pair and enumeration records.
    private static readonly byte[][] ListMembers = Utf8("_items", "_size");
    private static readonly byte[][] DictionaryMembers = Utf8("HashSize", "KeyValuePairs");
    private static readonly byte[][] PairMembers = Utf8("key", "value");
    private static readonly byte[][] EnumMembers = Utf8("value__");

    private readonly RecordIndex index;
    // What each record of the index was made into, once it was.
    private readonly object?[] made;
    // One buffer of values per level of records being read, so a record's values outlive the reading of its members.
    private readonly StoredValue[]?[] levels = new StoredValue[MaxDepth + 4][];
    private int level;
    // Where the reader is, kept cheaply and spelt out only for a failure.
    private readonly Step[] path = new Step[MaxDepth + 1];
    private long itemBudget;
    private int depth;

    private NrbfReader(RecordIndex index)
    {
        this.index = index;
        made = new object?[index.Count];
        // Arrays may declare as many places in all as the stream has bytes (bytes trailing after it do not count).
        itemBudget = index.StreamLength;
    }

    /// <summary>Reads a record of the given type (or one derived from it); throws <see cref="SaveFormatException"/>.</summary>
    public static object Read(Stream stream, RecordType expected) => Decode(ReadCapped(stream), expected);

    public static T Read<T>(Stream stream) where T : class => (T)Decode(ReadCapped(stream), SaveSchema.For<T>());

    public static T Read<T>(byte[] file) where T : class => (T)Decode(Capped(file), SaveSchema.For<T>());

    /// <summary>Reads whatever saved record the file holds at its root.</summary>
    public static object ReadAny(Stream stream) => Decode(ReadCapped(stream), null);

    /// <summary>The record, or false with the reason the file gives none.</summary>
    public static bool TryRead(Stream stream, RecordType expected, out object? record, out string error) =>
        TryDecode(() => ReadCapped(stream), expected, out record, out error);

    /// <summary>The record of a file already in memory (read where it lies), or false with the reason it gives none.</summary>
    public static bool TryRead(byte[] file, RecordType expected, out object? record, out string error) =>
        TryDecode(() => Capped(file), expected, out record, out error);

    private static bool TryDecode(Func<ArraySegment<byte>> bytes, RecordType expected, out object? record, out string error)
    {
        try
        {
            record = Decode(bytes(), expected);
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

    private static ArraySegment<byte> Capped(byte[] file) => file.Length > MaxFileSize ? throw TooLarge() : file;

    private static object Decode(ArraySegment<byte> bytes, RecordType? expected)
    {
        RecordIndex index;
        try
        {
            index = RecordIndex.Build(bytes, MaxRecords);
        }
        catch (Exception e) when (e is not (SaveFormatException or OutOfMemoryException))
        {
            throw InternalFault(e);
        }
        var reader = new NrbfReader(index);
        try
        {
            return reader.ReadRoot(expected);
        }
        catch (Exception e) when (e is not (SaveFormatException or OutOfMemoryException))
        {
            throw reader.Fail(InternalFault(e).Message);
        }
    }

    // A fault of the reader itself is still only a file that gives no record, but it says so for the fuzzer to find.
    private static SaveFormatException InternalFault(Exception e) =>
        new($"the reader failed on this file ({e.GetType().Name}: {e.Message})", e);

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

    private static byte[][] Utf8(params string[] names) => names.Select(Encoding.UTF8.GetBytes).ToArray();

    private readonly record struct Step(string? Member, int Index, string? Key);

    private SaveFormatException Fail(string why)
    {
        var where = new StringBuilder("$");
        foreach (var step in path.AsSpan(0, depth))
        {
            if (step.Member != null) where.Append('.').Append(step.Member);
            else if (step.Key != null) where.Append("[\"").Append(step.Key).Append("\"]");
            else where.Append('[').Append(step.Index).Append(']');
        }
        return new SaveFormatException($"{where}: {why}");
    }

    private void Enter(Step step)
    {
        path[depth++] = step;
        if (depth > MaxDepth) throw Fail($"the records nest deeper than {MaxDepth}");
    }

    private void Leave() => depth--;

    private void Spend(int length)
    {
        itemBudget -= length;
        if (length < 0 || itemBudget < 0) throw Fail($"an array declares {length} items, more than the file can hold");
    }

    private object ReadRoot(RecordType? expected)
    {
        var root = index.Root;
        if (!index[root].IsClass) throw new SaveFormatException("the file does not hold a record at its root");
        if (expected == null)
        {
            var name = index.Layout(root).Name(index.File);
            expected = SaveSchema.Find(name) ?? throw new SaveFormatException($"the file holds a {name}, which is not a saved record");
        }
        return MapRecord(root, expected);
    }

    private object MapRecord(int record, RecordType declared)
    {
        if (made[record] is { } known)
        {
            var knownType = SaveSchema.For(known.GetType());
            if (knownType == null || !declared.IsAssignableFrom(knownType))
                throw Fail($"one stored object stands for both a {knownType?.Name ?? "list"} and a {declared.Name}");
            return known;
        }
        var layout = index.Layout(record);
        var actual = RecordTypeOf(layout);
        if (actual == null) throw Fail($"a {layout.Name(index.File)} is not a saved record");
        if (!declared.IsAssignableFrom(actual)) throw Fail($"a {layout.Name(index.File)} stands where a {declared.Name} belongs");

        var result = actual.Create();
        made[record] = result;
        var file = index.File;
        var stored = layout.MapNames(actual, actual.StoredNames, file);
        var members = actual.MemberArray;
        if (layout.InOrder(actual))
        {
            // The file's layout is ours: each value is read where it stands and set at once.
            var at = index[record].Start;
            var types = layout.Types;
            var primitives = layout.Primitives;
            for (var i = 0; i < members.Length; i++)
                SetMember(result, members[i], types[i] == PrimitiveType ? ReadPrimitive(file, ref at, primitives[i]) : ReadValue(file, ref at));
        }
        else
        {
            var values = Values(record);
            for (var i = 0; i < members.Length; i++)
            {
                if (stored[i] < 0)
                {
                    Enter(new Step(members[i].Name, 0, null));
                    throw Fail("the member is missing");
                }
                SetMember(result, members[i], values[stored[i]]);
            }
            level--;
        }
        actual.AfterRead(result);
        return result;
    }

    private void SetMember(object result, SavedMember member, StoredValue value)
    {
        // Numbers and texts are set without a step on the path: it is spelt out only for a failure, which adds it.
        switch (member.Type.Kind)
        {
            case SavedTypeKind.Int32 when value.IsPrimitive(PrimitiveInt32): member.SetInt32!(result, (int)value.Bits); return;
            case SavedTypeKind.Single when value.IsPrimitive(PrimitiveSingle): member.SetSingle!(result, BitConverter.Int32BitsToSingle((int)value.Bits)); return;
            case SavedTypeKind.Boolean when value.IsPrimitive(PrimitiveBoolean): member.SetBoolean!(result, value.Bits != 0); return;
            case SavedTypeKind.String when value.Kind == StoredValue.NullValue: member.Set(result, null); return;
            case SavedTypeKind.String when IsString(value): member.Set(result, Text(value.Record)); return;
        }
        Enter(new Step(member.Name, 0, null));
        switch (member.Type.Kind)
        {
            case SavedTypeKind.Enum when IsClass(value): member.SetInt32!(result, ReadEnum(value.Record, (EnumType)member.Type)); break;
            // A damaged file may hold nulls the game would trip over later: refuse it now, so the backup is read.
            case SavedTypeKind.Record or SavedTypeKind.List or SavedTypeKind.Dictionary when value.Kind == StoredValue.NullValue:
                if (!member.Nullable) throw Fail("the member is null");
                member.Set(result, null);
                break;
            case SavedTypeKind.Record or SavedTypeKind.List or SavedTypeKind.Dictionary when IsClass(value):
                member.Set(result, ReadObject(value.Record, member.Type));
                break;
            default: throw Fail($"a {Describe(value)} stands where a {member.Type.Name} belongs");
        }
        Leave();
    }

    /// <summary>What the layout's type name stands for, found once per layout: one of our types, a pair key, or none.</summary>
    private object? Resolve(RecordLayout layout)
    {
        if (!layout.MatchTried)
        {
            layout.Matched = KnownTypeNames.Find(layout.NameBytes(index.File)) ?? SaveSchema.Find(layout.Name(index.File));
            layout.MatchTried = true;
        }
        return layout.Matched;
    }

    private RecordType? RecordTypeOf(RecordLayout layout) => Resolve(layout) as RecordType;

    private bool IsClass(StoredValue value) => value.Kind == StoredValue.RecordValue && index[value.Record].IsClass;

    private bool IsString(StoredValue value) => value.Kind == StoredValue.RecordValue && index[value.Record].Kind == BinaryObjectString;

    private string Describe(StoredValue value)
    {
        switch (value.Kind)
        {
            case StoredValue.NullValue: return "null";
            case StoredValue.PrimitiveValue: return PrimitiveName(value.Primitive);
            case StoredValue.MissingValue: return $"reference to {value.Record}, which is not in the file,";
        }
        var record = index[value.Record];
        if (record.Kind == BinaryObjectString) return "System.String";
        if (record.IsClass) return index.Layout(value.Record).Name(index.File);
        return record.IsArray ? "array" : "library";
    }

    private string Text(int record)
    {
        if (made[record] is string known) return known;
        var text = RecordLayout.ReadString(index.File, index[record].Start, out _);
        made[record] = text;
        return text;
    }

    private int ReadEnum(int record, EnumType type)
    {
        var layout = MatchedLayout(record, type);
        var stored = layout.MapNames(EnumMembers, EnumMembers, index.File);
        if (stored[0] < 0) throw Fail($"the {type.Name} has no value");
        var value = Values(record)[stored[0]];
        level--;
        if (!value.IsPrimitive(PrimitiveInt32)) throw Fail($"a {Describe(value)} stands where the value of a {type.Name} belongs");
        var number = (int)value.Bits;
        return type.IsDefined(number) ? number : throw Fail($"{number} is not a value of {type.Name}");
    }

    /// <summary>A record, list or dictionary.</summary>
    private object ReadObject(int record, SavedType type) =>
        type switch
        {
            RecordType r => MapRecord(record, r),
            ListType l => MapList(record, l),
            DictionaryType d => MapDictionary(record, d),
            _ => throw new InvalidOperationException($"No reading for {type}."),
        };

    /// <summary>The record's layout, once its stored type name is known to stand for the type.</summary>
    private RecordLayout MatchedLayout(int record, SavedType type)
    {
        var layout = index.Layout(record);
        return NameMatches(layout, type) ? layout : throw Fail($"a {layout.Name(index.File)} stands where a {type.Name} belongs");
    }

    private bool NameMatches(RecordLayout layout, SavedType type)
    {
        var known = Resolve(layout);
        if (ReferenceEquals(known, type)) return true;
        // A name of another build's libraries is matched by its text, once.
        if (known != null || !StoredTypeName.Matches(layout.Name(index.File), type)) return false;
        layout.Matched = type;
        return true;
    }

    private IList MapList(int record, ListType type)
    {
        if (made[record] is { } known)
            return known.GetType() == type.ClrType ? (IList)known : throw Fail("one stored object stands for two kinds of list");
        var layout = MatchedLayout(record, type);
        var values = Values(record);
        var stored = layout.MapNames(ListMembers, ListMembers, index.File);
        var itemsValue = ValueAt(values, stored[0]);
        var sizeValue = ValueAt(values, stored[1]);
        level--;
        if (!sizeValue.IsPrimitive(PrimitiveInt32)) throw Fail("the list's size is not a number");
        var size = (int)sizeValue.Bits;
        if (!IsArrayOfRecords(itemsValue)) throw Fail("the list's items are not an array of records");
        var items = itemsValue.Record;
        var length = index.ArrayLength(items);
        if (size < 0 || size > length) throw Fail($"the list claims {size} items in an array of {length}");
        Spend(length);
        var list = type.Create(length); // the stored capacity, so writing it again gives the same file
        made[record] = list;
        var cursor = new ItemCursor(index[items].Start);
        for (var i = 0; i < size; i++)
        {
            Enter(new Step(null, i, null));
            var item = NextItem(ref cursor);
            if (item.Kind == StoredValue.NullValue) throw Fail("a list item is null");
            if (!IsClass(item)) throw Fail("a list item is not a record");
            list.Add(MapRecord(item.Record, type.Element));
            Leave();
        }
        // A list's spare places are always empty: items beyond its size mean the size was damaged.
        for (var i = size; i < length;)
        {
            if (NextItem(ref cursor).Kind != StoredValue.NullValue) throw Fail($"the list claims {size} items but holds more");
            i += 1 + (int)Math.Min(cursor.Nulls, length - i - 1);
            cursor.Nulls = 0;
        }
        return list;
    }

    private IDictionary MapDictionary(int record, DictionaryType type)
    {
        if (made[record] is { } known)
            return known.GetType() == type.ClrType ? (IDictionary)known : throw Fail("one stored object stands for two kinds of dictionary");
        var layout = MatchedLayout(record, type);
        var dictionary = type.Create();
        made[record] = dictionary;
        var values = Values(record);
        var stored = layout.MapNames(DictionaryMembers, DictionaryMembers, index.File);
        var hashSizeValue = ValueAt(values, stored[0]);
        var hasPairs = stored[1] >= 0;
        var pairsValue = hasPairs ? values[stored[1]] : StoredValue.Null;
        level--;
        if (!hashSizeValue.IsPrimitive(PrimitiveInt32)) throw Fail("the dictionary's number of places is not a number");
        // A dictionary stores its pairs exactly when it has buckets, and never more pairs than buckets: a count
        // damaged on either side would otherwise read as fewer entries, or none.
        var hashSize = (int)hashSizeValue.Bits;
        if (hashSize < 0 || (hashSize > 0) != hasPairs)
            throw Fail(hasPairs ? $"the dictionary holds pairs but claims {hashSize} places" : $"the dictionary claims {hashSize} places but holds no pairs");
        if (!hasPairs) return dictionary;
        if (!IsArrayOfRecords(pairsValue)) throw Fail("the dictionary's pairs are not an array of records");
        var pairs = pairsValue.Record;
        var length = index.ArrayLength(pairs);
        if (length > hashSize) throw Fail($"the dictionary holds {length} pairs in {hashSize} places");
        Spend(length);
        var cursor = new ItemCursor(index[pairs].Start);
        for (var i = 0; i < length; i++)
        {
            Enter(new Step(null, i, null));
            var pair = NextItem(ref cursor);
            if (!IsClass(pair) || !IsPair(index.Layout(pair.Record), type)) throw Fail("a dictionary entry is not a key and value pair");
            var pairLayout = index.Layout(pair.Record);
            var pairValues = Values(pair.Record);
            var pairStored = pairLayout.MapNames(PairMembers, PairMembers, index.File);
            var keyValue = ValueAt(pairValues, pairStored[0]);
            if (pairStored[1] < 0) throw Fail("a dictionary entry has no value");
            var value = pairValues[pairStored[1]];
            level--;
            if (!IsString(keyValue)) throw Fail("a dictionary key is null");
            var key = Text(keyValue.Record);
            if (dictionary.Contains(key)) throw Fail($"the key \"{key}\" appears twice");
            path[depth - 1] = new Step(null, i, key);
            if (value.Kind == StoredValue.NullValue) throw Fail("a dictionary value is null");
            if (!IsClass(value)) throw Fail($"a {Describe(value)} stands where a {type.Value.Name} belongs");
            dictionary.Add(key, ReadObject(value.Record, type.Value));
            Leave();
        }
        return dictionary;
    }

    private bool IsPair(RecordLayout layout, DictionaryType type)
    {
        var known = Resolve(layout);
        if (ReferenceEquals(known, type.PairKey)) return true;
        if (known != null || !StoredTypeName.IsPair(layout.Name(index.File), type)) return false;
        layout.Matched = type.PairKey;
        return true;
    }

    /// <summary>The value stored at a place found by name, or null where the file has no such member.</summary>
    private static StoredValue ValueAt(ReadOnlySpan<StoredValue> values, int place) => place < 0 ? StoredValue.Null : values[place];

    private bool IsArrayOfRecords(StoredValue value) => value.Kind == StoredValue.RecordValue && index.IsArrayOfRecords(value.Record);

    /// <summary>The values of a class record in stored order, in the buffer of a new level (the caller ends it).</summary>
    private ReadOnlySpan<StoredValue> Values(int record)
    {
        if (level >= levels.Length) throw Fail($"the records nest deeper than {MaxDepth}");
        var layout = index.Layout(record);
        var count = layout.Count;
        var buffer = levels[level];
        if (buffer == null || buffer.Length < count) levels[level] = buffer = new StoredValue[Math.Max(count, 32)];
        level++;
        var file = index.File;
        var at = index[record].Start;
        var types = layout.Types;
        for (var i = 0; i < count; i++)
            buffer[i] = types[i] == PrimitiveType ? ReadPrimitive(file, ref at, layout.Primitives[i]) : ReadValue(file, ref at);
        return buffer.AsSpan(0, count);
    }

    /// <summary>Where the reader is in an array of records, and how many nulls of a run are still to come.</summary>
    private struct ItemCursor(int at)
    {
        public int At = at;
        public long Nulls;
    }

    private StoredValue NextItem(ref ItemCursor cursor)
    {
        if (cursor.Nulls > 0)
        {
            cursor.Nulls--;
            return StoredValue.Null;
        }
        var file = index.File;
        while (true)
        {
            switch (file[cursor.At])
            {
                case BinaryLibrary:
                    SkipLibrary(file, ref cursor.At);
                    continue;
                case ObjectNullMultiple256 or ObjectNullMultiple:
                    var many = file[cursor.At] == ObjectNullMultiple256;
                    long nulls = many ? file[cursor.At + 1] : BinaryPrimitives.ReadInt32LittleEndian(file[(cursor.At + 1)..]);
                    cursor.At += many ? 2 : 5;
                    // The walk took a run of no nulls as no place at all.
                    if (nulls == 0) continue;
                    cursor.Nulls = nulls - 1;
                    return StoredValue.Null;
                default:
                    return ReadValue(file, ref cursor.At);
            }
        }
    }

    /// <summary>The record standing for a value, which the walk found whole: a reference, a null or a record written in place.</summary>
    private StoredValue ReadValue(ReadOnlySpan<byte> file, ref int at)
    {
        while (true)
        {
            var kind = file[at];
            switch (kind)
            {
                case BinaryLibrary:
                    SkipLibrary(file, ref at);
                    continue;
                case MemberReference:
                    var id = BinaryPrimitives.ReadInt32LittleEndian(file[(at + 1)..]);
                    at += 5;
                    var target = index.Find(id);
                    return target >= 0 ? StoredValue.OfRecord(target) : StoredValue.OfMissing(id);
                case ObjectNull:
                    at++;
                    return StoredValue.Null;
                case MemberPrimitiveTyped:
                    var primitive = file[at + 1];
                    at += 2;
                    return ReadPrimitive(file, ref at, primitive);
                default:
                    // Every other record that can stand for a value begins with an id of its own.
                    var record = index.Find(BinaryPrimitives.ReadInt32LittleEndian(file[(at + 1)..]));
                    at = index[record].End;
                    return StoredValue.OfRecord(record);
            }
        }
    }

    private static void SkipLibrary(ReadOnlySpan<byte> file, ref int at)
    {
        at += 5;
        var length = RecordLayout.ReadLength(file, ref at);
        at += length;
    }

    private static StoredValue ReadPrimitive(ReadOnlySpan<byte> file, ref int at, byte primitive)
    {
        switch (primitive)
        {
            case PrimitiveChar:
                var lead = file[at];
                at += lead < 0x80 ? 1 : lead >= 0xF0 ? 4 : lead >= 0xE0 ? 3 : 2;
                return StoredValue.OfPrimitive(primitive, 0);
            case PrimitiveDecimal:
                var length = RecordLayout.ReadLength(file, ref at);
                at += length;
                return StoredValue.OfPrimitive(primitive, 0);
        }
        var size = PrimitiveSize(primitive);
        var bytes = file.Slice(at, size);
        at += size;
        long bits = size switch
        {
            1 => bytes[0],
            2 => BinaryPrimitives.ReadInt16LittleEndian(bytes),
            4 => BinaryPrimitives.ReadInt32LittleEndian(bytes),
            _ => BinaryPrimitives.ReadInt64LittleEndian(bytes),
        };
        return StoredValue.OfPrimitive(primitive, bits);
    }
}
