using System.Buffers.Binary;
using System.Collections;
using System.Text;

namespace Game.Save.Nrbf;

/// <summary>
/// Writes one record tree as an MS-NRBF stream laid out the way the platform's own serializer lays it out:
/// objects breadth first, each class or array member as a reference to a record written later, strings inline
/// the first time, value types (enums, key and value pairs) inline with negative ids, a library record just
/// before the first record that needs it, and the member layout of a type written once and then referred to.
/// Lists and dictionaries take their standard serialised form. The bytes go into a buffer the thread keeps
/// between saves, names and layouts come encoded once per type, and numbers are never boxed on the way.
/// </summary>
public sealed class NrbfWriter
{
    private const byte ClassWithId = 1;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ObjectNullMultiple256 = 13;
    private const byte ObjectNullMultiple = 14;

    private const byte TypePrimitive = 0;
    private const byte TypeString = 1;
    private const byte TypeSystemClass = 3;
    private const byte TypeClass = 4;

    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveSingle = 11;

    // A buffer grown past this for one huge save is let go, not kept for the rest of the run.
    private const int KeptBufferSize = 1 << 20;

    private static readonly byte[] ListLayout = StoredText.Encode(["_items", "_size", "_version"]);
    private static readonly byte[] DictionaryLayout = StoredText.Encode(["Version", "Comparer", "HashSize", "KeyValuePairs"]);
    private static readonly byte[] PairLayout = StoredText.Encode(["key", "value"]);
    private static readonly byte[] EnumLayout = StoredText.Encode(["value__"]);
    private static readonly byte[] StoredComparerName = StoredText.Encode(DictionaryType.ComparerName);
    private static readonly int ComparerSlot = SavedType.NewSlot();

    // Every dictionary with string keys shares the platform's one default comparer.
    private static readonly object SharedComparer = new();
    // Stands as "the object just looked up" after an id handed to something no one refers to twice.
    private static readonly object Fresh = new();

    [ThreadStatic] private static NrbfWriter? kept;

    private byte[] buffer = new byte[16 * 1024];
    private int length;
    private readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
    private readonly int[] libraries = new int[3];
    // Per type slot: the id of the record whose layout was written, and the shape it was written with.
    private int[] layoutIds = new int[64];
    private int[] layoutShapes = new int[64];
    private readonly Queue<Pending> queue = new();
    // Per member of the record being written that is a record or an enumeration: its value, the value's type
    // and library (kept in structs, so filling them costs no array store checks).
    private MemberValue[] memberValues = new MemberValue[32];
    private int nextId;
    private object? previous;
    private int previousId;
    private int pendingNulls;

    private NrbfWriter() { }

    /// <summary>The record as the bytes of a save file.</summary>
    public static byte[] Write(object record)
    {
        var writer = Take();
        try
        {
            writer.WriteTree(record);
            return writer.buffer.AsSpan(0, writer.length).ToArray();
        }
        finally
        {
            writer.Return();
        }
    }

    public static void Write(Stream stream, object record)
    {
        var writer = Take();
        try
        {
            writer.WriteTree(record);
            stream.Write(writer.buffer, 0, writer.length);
            stream.Flush();
        }
        finally
        {
            writer.Return();
        }
    }

    private static NrbfWriter Take()
    {
        var writer = kept ?? new NrbfWriter();
        kept = null;
        return writer;
    }

    private void Return()
    {
        ids.Clear();
        queue.Clear();
        Array.Clear(libraries);
        Array.Clear(layoutIds);
        Array.Clear(memberValues);
        previous = null;
        pendingNulls = 0;
        length = 0;
        if (buffer.Length > KeptBufferSize) buffer = new byte[16 * 1024];
        kept = this;
    }

    private void WriteTree(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var type = SaveSchema.For(record.GetType())
                   ?? throw new ArgumentException($"{record.GetType().Name} is not a saved record.", nameof(record));
        var slots = SavedType.SlotCount;
        if (layoutIds.Length < slots)
        {
            layoutIds = new int[slots * 2];
            layoutShapes = new int[slots * 2];
        }
        nextId = 1;
        WriteGraph(record, type);
    }

    private enum PendingKind { Record, List, ListItems, Dictionary, Comparer, Pairs }

    private readonly record struct Pending(PendingKind Kind, int Id, object Obj, SavedType? Type);

    private struct MemberValue
    {
        public object? Value;
        public SavedType Type;
        public int Library;
    }

    private void WriteGraph(object root, RecordType type)
    {
        var rootId = Id(root, out _);
        Byte(0);
        Int(rootId);
        Int(-1);
        Int(1);
        Int(0);
        queue.Enqueue(new Pending(PendingKind.Record, rootId, root, type));
        while (queue.TryDequeue(out var next))
        {
            switch (next.Kind)
            {
                case PendingKind.Record: WriteRecord(next.Id, next.Obj, (RecordType)next.Type!); break;
                case PendingKind.List: WriteList(next.Id, (IList)next.Obj, (ListType)next.Type!); break;
                case PendingKind.ListItems: WriteListItems(next.Id, (IList)next.Obj, (ListType)next.Type!); break;
                case PendingKind.Dictionary: WriteDictionary(next.Id, (IDictionary)next.Obj, (DictionaryType)next.Type!); break;
                case PendingKind.Comparer: WriteComparer(next.Id); break;
                case PendingKind.Pairs: WritePairs(next.Id, (IDictionary)next.Obj, (DictionaryType)next.Type!); break;
            }
        }
        Byte(MessageEnd);
    }

    // Ids are handed out the way the platform's serializer does: every look-up of a reference consumes the
    // next number, even when the object already has one, except a look-up of the object just looked up.
    private int Id(object obj, out bool isNew)
    {
        if (ReferenceEquals(obj, previous))
        {
            isNew = false;
            return previousId;
        }
        var candidate = nextId++;
        if (ids.TryGetValue(obj, out var id)) isNew = false;
        else
        {
            id = candidate;
            ids[obj] = id;
            isNew = true;
        }
        previous = obj;
        previousId = id;
        return id;
    }

    /// <summary>The id of an object the platform creates on the way (a library, an array) and no one looks up again.</summary>
    private int FreshId()
    {
        var id = nextId++;
        previous = Fresh;
        previousId = id;
        return id;
    }

    private int ValueId() => -nextId++;

    private int LibraryId(SaveLibrary library)
    {
        if (library.IsSystem) return 0;
        var slot = ReferenceEquals(library, SaveLibrary.Game) ? 1 : ReferenceEquals(library, SaveLibrary.Foundation) ? 2 : 0;
        if (libraries[slot] != 0) return libraries[slot];
        var id = FreshId();
        libraries[slot] = id;
        Byte(BinaryLibrary);
        Int(id);
        Bytes(library.StoredIdentity);
        return id;
    }

    private static RecordType ActualType(object value, RecordType declared) =>
        value.GetType() == declared.ClrType ? declared : SaveSchema.For(value.GetType())
            ?? throw new ArgumentException($"{value.GetType().Name} is not a saved record.");

    private void WriteRecord(int id, object record, RecordType type)
    {
        var libraryId = LibraryId(type.Library);
        var members = type.Members;
        var count = members.Count;
        if (memberValues.Length < count) memberValues = new MemberValue[count];
        // The libraries of member types are declared before the record that names them.
        var values = memberValues;
        for (var i = 0; i < count; i++)
        {
            var m = members[i];
            switch (m.Type.Kind)
            {
                case SavedTypeKind.Record:
                    var declared = (RecordType)m.Type;
                    var value = m.Get(record);
                    var actual = value == null ? declared : ActualType(value, declared);
                    values[i].Value = value;
                    values[i].Type = actual;
                    values[i].Library = LibraryId(actual.Library);
                    break;
                case SavedTypeKind.Enum:
                    values[i].Library = LibraryId(m.Type.Library);
                    break;
            }
        }

        if (!ReuseLayout(id, type.Slot, 1))
        {
            Byte(libraryId == 0 ? SystemClassWithMembersAndTypes : ClassWithMembersAndTypes);
            Int(id);
            Bytes(type.StoredName);
            Int(count);
            Bytes(type.StoredMemberNames);
            for (var i = 0; i < count; i++) Byte(BinaryTypeOf(members[i].Type));
            for (var i = 0; i < count; i++)
            {
                var declared = members[i].Type;
                WriteTypeInfo(declared.Kind == SavedTypeKind.Record ? values[i].Type : declared, values[i].Library);
            }
            if (libraryId != 0) Int(libraryId);
        }

        for (var i = 0; i < count; i++)
        {
            var m = members[i];
            switch (m.Type.Kind)
            {
                case SavedTypeKind.Int32: Int(m.GetInt32!(record)); break;
                case SavedTypeKind.Single: Int(BitConverter.SingleToInt32Bits(m.GetSingle!(record))); break;
                case SavedTypeKind.Boolean: Byte(m.GetBoolean!(record) ? (byte)1 : (byte)0); break;
                case SavedTypeKind.String: WriteString((string?)m.Get(record)); break;
                case SavedTypeKind.Enum: WriteEnum((EnumType)m.Type, m.GetInt32!(record), values[i].Library); break;
                case SavedTypeKind.Record: WriteObject(m.Type, values[i].Value, values[i].Type); break;
                default: WriteObject(m.Type, m.Get(record), m.Type); break;
            }
        }
    }

    /// <summary>Writes "this object has the layout of that earlier one" when a layout of the type was written in that shape.</summary>
    private bool ReuseLayout(int id, int slot, int shape)
    {
        if (layoutIds[slot] != 0 && layoutShapes[slot] == shape)
        {
            Byte(ClassWithId);
            Int(id);
            Int(layoutIds[slot]);
            return true;
        }
        layoutIds[slot] = id;
        layoutShapes[slot] = shape;
        return false;
    }

    private static byte BinaryTypeOf(SavedType type) => type.Kind switch
    {
        SavedTypeKind.Int32 or SavedTypeKind.Single or SavedTypeKind.Boolean => TypePrimitive,
        SavedTypeKind.String => TypeString,
        SavedTypeKind.List or SavedTypeKind.Dictionary => TypeSystemClass,
        _ => TypeClass,
    };

    private void WriteTypeInfo(SavedType type, int libraryId)
    {
        switch (type.Kind)
        {
            case SavedTypeKind.Int32: Byte(PrimitiveInt32); break;
            case SavedTypeKind.Single: Byte(PrimitiveSingle); break;
            case SavedTypeKind.Boolean: Byte(PrimitiveBoolean); break;
            case SavedTypeKind.String: break;
            case SavedTypeKind.List or SavedTypeKind.Dictionary: Bytes(type.StoredName); break;
            default:
                Bytes(type.StoredName);
                Int(libraryId);
                break;
        }
    }

    /// <summary>A record, list or dictionary member: null, or a reference to its record, written later.</summary>
    private void WriteObject(SavedType declared, object? value, SavedType? actual)
    {
        if (value == null)
        {
            Byte(ObjectNull);
            return;
        }
        var kind = declared.Kind switch
        {
            SavedTypeKind.Record => PendingKind.Record,
            SavedTypeKind.List => PendingKind.List,
            _ => PendingKind.Dictionary,
        };
        var id = Id(value, out var isNew);
        if (isNew) queue.Enqueue(new Pending(kind, id, value, actual ?? declared));
        Reference(id);
    }

    private void Reference(int id)
    {
        Byte(MemberReference);
        Int(id);
    }

    private void WriteString(string? value)
    {
        if (value == null)
        {
            Byte(ObjectNull);
            return;
        }
        var id = Id(value, out var isNew);
        if (isNew)
        {
            Byte(BinaryObjectString);
            Int(id);
            Text(value);
        }
        else Reference(id);
    }

    private void WriteEnum(EnumType type, int value, int libraryId)
    {
        var id = ValueId();
        if (!ReuseLayout(id, type.Slot, 1))
        {
            Byte(ClassWithMembersAndTypes);
            Int(id);
            Bytes(type.StoredName);
            Int(1);
            Bytes(EnumLayout);
            Byte(TypePrimitive);
            Byte(PrimitiveInt32);
            Int(libraryId);
        }
        Int(value);
    }

    private void WriteList(int id, IList list, ListType type)
    {
        var elementLibrary = LibraryId(type.Element.Library);
        if (!ReuseLayout(id, type.Slot, 1))
        {
            Byte(SystemClassWithMembersAndTypes);
            Int(id);
            Bytes(type.StoredName);
            Int(3);
            Bytes(ListLayout);
            Byte(TypeClass);
            Byte(TypePrimitive);
            Byte(TypePrimitive);
            Bytes(type.StoredArrayName);
            Int(elementLibrary);
            Byte(PrimitiveInt32);
            Byte(PrimitiveInt32);
        }
        // A list's items array has no identity of its own here: each list that ever held anything has one of its
        // own, and the lists of an element type that never did share the platform's one empty array.
        if (type.Capacity(list) > 0)
        {
            var itemsId = FreshId();
            queue.Enqueue(new Pending(PendingKind.ListItems, itemsId, list, type));
            Reference(itemsId);
        }
        else WriteEmptyItems(list, type);
        Int(list.Count);
        // The change counter of a list filled by adding alone equals its size.
        Int(list.Count);
    }

    private void WriteEmptyItems(IList list, ListType type)
    {
        // The shared array is looked up like any object (the list type stands for it): a second look-up consumes
        // an id unless it comes right after the first.
        var itemsId = Id(type, out var isNew);
        if (isNew) queue.Enqueue(new Pending(PendingKind.ListItems, itemsId, list, type));
        Reference(itemsId);
    }

    private void WriteListItems(int id, IList list, ListType type)
    {
        var libraryId = LibraryId(type.Element.Library);
        var capacity = type.Capacity(list);
        Byte(BinaryArray);
        Int(id);
        Byte(0);
        Int(1);
        Int(capacity);
        Byte(TypeClass);
        Bytes(type.Element.StoredName);
        Int(libraryId);
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item == null)
            {
                pendingNulls++;
                continue;
            }
            FlushNulls();
            var itemId = Id(item, out var isNew);
            if (isNew) queue.Enqueue(new Pending(PendingKind.Record, itemId, item, ActualType(item, type.Element)));
            Reference(itemId);
        }
        pendingNulls += capacity - list.Count;
        FlushNulls();
    }

    private void FlushNulls()
    {
        switch (pendingNulls)
        {
            case 0: return;
            case 1: Byte(ObjectNull); break;
            case < 256:
                Byte(ObjectNullMultiple256);
                Byte((byte)pendingNulls);
                break;
            default:
                Byte(ObjectNullMultiple);
                Int(pendingNulls);
                break;
        }
        pendingNulls = 0;
    }

    private void WriteDictionary(int id, IDictionary dictionary, DictionaryType type)
    {
        var hashSize = type.HashSize(dictionary);
        // A dictionary that never held anything has no buckets and stores no pairs at all.
        var memberCount = hashSize > 0 ? 4 : 3;
        if (!ReuseLayout(id, type.Slot, memberCount))
        {
            Byte(SystemClassWithMembersAndTypes);
            Int(id);
            Bytes(type.StoredName);
            Int(memberCount);
            WriteNames(DictionaryLayout, memberCount);
            Byte(TypePrimitive);
            Byte(TypeSystemClass);
            Byte(TypePrimitive);
            if (memberCount == 4) Byte(TypeSystemClass);
            Byte(PrimitiveInt32);
            Bytes(StoredComparerName);
            Byte(PrimitiveInt32);
            if (memberCount == 4) Bytes(type.StoredPairArrayName);
        }
        // The change counter of a dictionary filled by adding alone equals its count.
        Int(dictionary.Count);
        var comparerId = Id(SharedComparer, out var isNew);
        if (isNew) queue.Enqueue(new Pending(PendingKind.Comparer, comparerId, SharedComparer, null));
        Reference(comparerId);
        Int(hashSize);
        if (memberCount == 4)
        {
            var pairsId = FreshId();
            queue.Enqueue(new Pending(PendingKind.Pairs, pairsId, dictionary, type));
            Reference(pairsId);
        }
    }

    /// <summary>The first <paramref name="count"/> of the names of a stored layout.</summary>
    private void WriteNames(byte[] names, int count)
    {
        var end = 0;
        for (var i = 0; i < count; i++) end += 1 + names[end];
        Bytes(names.AsSpan(0, end));
    }

    private void WriteComparer(int id)
    {
        if (ReuseLayout(id, ComparerSlot, 0)) return;
        Byte(SystemClassWithMembersAndTypes);
        Int(id);
        Bytes(StoredComparerName);
        Int(0);
    }

    private void WritePairs(int id, IDictionary dictionary, DictionaryType type)
    {
        Byte(BinaryArray);
        Int(id);
        Byte(0);
        Int(1);
        Int(dictionary.Count);
        Byte(TypeSystemClass);
        Bytes(type.StoredPairName);
        var e = dictionary.GetEnumerator();
        while (e.MoveNext())
        {
            var pairId = ValueId();
            var value = e.Value;
            var valueType = value != null && type.Value is RecordType declared ? ActualType(value, declared) : type.Value;
            var valueLibrary = LibraryId(valueType.Library);
            if (!ReuseLayout(pairId, type.PairSlot, 1))
            {
                Byte(SystemClassWithMembersAndTypes);
                Int(pairId);
                Bytes(type.StoredPairName);
                Int(2);
                Bytes(PairLayout);
                Byte(TypeString);
                Byte(BinaryTypeOf(type.Value));
                WriteTypeInfo(valueType, valueLibrary);
            }
            WriteString((string)e.Key);
            WriteObject(type.Value, value, valueType);
        }
    }

    private Span<byte> Room(int count)
    {
        if (buffer.Length - length < count)
        {
            var grown = new byte[Math.Max(buffer.Length * 2, length + count)];
            buffer.AsSpan(0, length).CopyTo(grown);
            buffer = grown;
        }
        var room = buffer.AsSpan(length, count);
        length += count;
        return room;
    }

    private void Byte(byte value)
    {
        if (length == buffer.Length) Room(1)[0] = value;
        else buffer[length++] = value;
    }

    private void Int(int value) => BinaryPrimitives.WriteInt32LittleEndian(Room(4), value);

    private void Bytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Room(bytes.Length));

    private void Text(string value)
    {
        var count = Encoding.UTF8.GetByteCount(value);
        var room = Room(StoredText.PrefixSize(count) + count);
        var at = StoredText.WritePrefix(room, count);
        Encoding.UTF8.GetBytes(value, room[at..]);
    }
}
