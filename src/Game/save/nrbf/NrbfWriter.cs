using System.Collections;
using System.Text;

namespace Game.Save.Nrbf;

/// <summary>
/// Writes one record tree as an MS-NRBF stream laid out the way the platform's own serializer lays it out:
/// objects breadth first, each class or array member as a reference to a record written later, strings inline
/// the first time, value types (enums, key and value pairs) inline with negative ids, a library record just
/// before the first record that needs it, and the member layout of a type written once and then referred to.
/// Lists and dictionaries take their standard serialised form.
/// </summary>
public sealed class NrbfWriter : IDisposable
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

    private static readonly string[] ListMembers = ["_items", "_size", "_version"];
    private static readonly string[] DictionaryMembers = ["Version", "Comparer", "HashSize", "KeyValuePairs"];
    private static readonly string[] PairMembers = ["key", "value"];
    private static readonly string[] EnumMembers = ["value__"];

    // Every dictionary with string keys shares the platform's one default comparer.
    private static readonly object SharedComparer = new();

    private readonly BinaryWriter output;
    private readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SaveLibrary, int> libraries = new();
    private readonly Dictionary<string, (int Id, object Shape)> layouts = new(StringComparer.Ordinal);
    private readonly Dictionary<ListType, object> emptyItems = new();
    private readonly Queue<Pending> queue = new();
    private int nextId = 1;
    private object? previous;
    private int previousId;
    private int pendingNulls;

    private NrbfWriter(Stream stream) => output = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);

    /// <summary>The record as the bytes of a save file.</summary>
    public static byte[] Write(object record)
    {
        using var stream = new MemoryStream();
        Write(stream, record);
        return stream.ToArray();
    }

    public static void Write(Stream stream, object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var type = SaveSchema.For(record.GetType())
                   ?? throw new ArgumentException($"{record.GetType().Name} is not a saved record.", nameof(record));
        using var writer = new NrbfWriter(stream);
        writer.WriteGraph(record, type);
        writer.output.Flush();
    }

    /// <summary>Lets go of the binary writer; the stream itself stays open for its owner.</summary>
    public void Dispose() => output.Dispose();

    private enum PendingKind { Record, List, ListItems, Dictionary, Comparer, Pairs }

    private readonly record struct Pending(PendingKind Kind, object Obj, SavedType? Type, object? Owner);

    // A list's items array has no identity of its own here; a fresh key per list stands for it, and the one
    // shared empty array of an element type for every list that never held anything.
    private sealed class ArrayKey;

    private void WriteGraph(object root, RecordType type)
    {
        var rootId = Id(root, out _);
        output.Write((byte)0);
        output.Write(rootId);
        output.Write(-1);
        output.Write(1);
        output.Write(0);
        queue.Enqueue(new Pending(PendingKind.Record, root, type, null));
        while (queue.Count > 0)
        {
            var next = queue.Dequeue();
            var id = ids[next.Obj];
            switch (next.Kind)
            {
                case PendingKind.Record: WriteRecord(id, next.Obj, (RecordType)next.Type!); break;
                case PendingKind.List: WriteList(id, (IList)next.Obj, (ListType)next.Type!); break;
                case PendingKind.ListItems: WriteListItems(id, (IList)next.Owner!, (ListType)next.Type!); break;
                case PendingKind.Dictionary: WriteDictionary(id, (IDictionary)next.Obj, (DictionaryType)next.Type!); break;
                case PendingKind.Comparer: WriteComparer(id); break;
                case PendingKind.Pairs: WritePairs(id, (IDictionary)next.Owner!, (DictionaryType)next.Type!); break;
            }
        }
        output.Write(MessageEnd);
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

    private int ValueId() => -nextId++;

    private int LibraryId(SaveLibrary library)
    {
        if (library.IsSystem) return 0;
        if (libraries.TryGetValue(library, out var id)) return id;
        id = Id(new object(), out _);
        libraries[library] = id;
        output.Write(BinaryLibrary);
        output.Write(id);
        output.Write(library.Identity);
        return id;
    }

    private static RecordType ActualType(object value, RecordType declared) =>
        value.GetType() == declared.ClrType ? declared : SaveSchema.For(value.GetType())
            ?? throw new ArgumentException($"{value.GetType().Name} is not a saved record.");

    private void WriteRecord(int id, object record, RecordType type)
    {
        var libraryId = LibraryId(type.Library);
        WriteRecordBody(id, record, type, libraryId);
    }

    private void WriteRecordBody(int id, object record, RecordType type, int libraryId)
    {
        var members = type.Members;
        // The libraries of member types are declared before the record that names them.
        var memberLibraries = new int[members.Count];
        var memberNames = new string[members.Count];
        var valueTypes = new SavedType?[members.Count];
        for (var i = 0; i < members.Count; i++)
        {
            var m = members[i];
            memberNames[i] = m.Name;
            switch (m.Type)
            {
                case RecordType declared:
                    var value = m.Get(record);
                    var actual = value == null ? declared : ActualType(value, declared);
                    valueTypes[i] = actual;
                    memberLibraries[i] = LibraryId(actual.Library);
                    break;
                case EnumType e:
                    valueTypes[i] = e;
                    memberLibraries[i] = LibraryId(e.Library);
                    break;
                default:
                    valueTypes[i] = m.Type;
                    break;
            }
        }

        if (!ReuseLayout(id, type.Name, type))
        {
            output.Write(libraryId == 0 ? SystemClassWithMembersAndTypes : ClassWithMembersAndTypes);
            output.Write(id);
            output.Write(type.Name);
            output.Write(members.Count);
            foreach (var name in memberNames) output.Write(name);
            foreach (var m in members) output.Write(BinaryTypeOf(m.Type));
            for (var i = 0; i < members.Count; i++) WriteTypeInfo(valueTypes[i]!, memberLibraries[i]);
            if (libraryId != 0) output.Write(libraryId);
        }

        for (var i = 0; i < members.Count; i++) WriteMemberValue(members[i].Type, members[i].Get(record), memberLibraries[i]);
    }

    /// <summary>Writes "this object has the layout of that earlier one" when a layout of the name was written.</summary>
    private bool ReuseLayout(int id, string name, object shape)
    {
        if (layouts.TryGetValue(name, out var known) && Equals(known.Shape, shape))
        {
            output.Write(ClassWithId);
            output.Write(id);
            output.Write(known.Id);
            return true;
        }
        layouts[name] = (id, shape);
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
            case SavedTypeKind.Int32: output.Write(PrimitiveInt32); break;
            case SavedTypeKind.Single: output.Write(PrimitiveSingle); break;
            case SavedTypeKind.Boolean: output.Write(PrimitiveBoolean); break;
            case SavedTypeKind.String: break;
            case SavedTypeKind.List or SavedTypeKind.Dictionary: output.Write(type.Name); break;
            default:
                output.Write(type.Name);
                output.Write(libraryId);
                break;
        }
    }

    private void WriteMemberValue(SavedType type, object? value, int libraryId)
    {
        switch (type.Kind)
        {
            case SavedTypeKind.Int32: output.Write((int)value!); return;
            case SavedTypeKind.Single: output.Write((float)value!); return;
            case SavedTypeKind.Boolean: output.Write((bool)value!); return;
            case SavedTypeKind.String: WriteString((string?)value); return;
            case SavedTypeKind.Enum: WriteEnum((EnumType)type, (int)value!, libraryId); return;
        }
        if (value == null)
        {
            output.Write(ObjectNull);
            return;
        }
        var kind = type.Kind switch
        {
            SavedTypeKind.Record => PendingKind.Record,
            SavedTypeKind.List => PendingKind.List,
            _ => PendingKind.Dictionary,
        };
        var actual = type is RecordType declared ? ActualType(value, declared) : type;
        WriteReference(value, new Pending(kind, value, actual, null));
    }

    private void WriteReference(object key, Pending body)
    {
        var id = Id(key, out var isNew);
        if (isNew) queue.Enqueue(body);
        output.Write(MemberReference);
        output.Write(id);
    }

    private void WriteString(string? value)
    {
        if (value == null)
        {
            output.Write(ObjectNull);
            return;
        }
        var id = Id(value, out var isNew);
        if (isNew)
        {
            output.Write(BinaryObjectString);
            output.Write(id);
            output.Write(value);
        }
        else
        {
            output.Write(MemberReference);
            output.Write(id);
        }
    }

    private void WriteEnum(EnumType type, int value, int libraryId)
    {
        var id = ValueId();
        if (!ReuseLayout(id, type.Name, type))
        {
            output.Write(ClassWithMembersAndTypes);
            output.Write(id);
            output.Write(type.Name);
            output.Write(1);
            output.Write(EnumMembers[0]);
            output.Write(TypePrimitive);
            output.Write(PrimitiveInt32);
            output.Write(libraryId);
        }
        output.Write(value);
    }

    private void WriteList(int id, IList list, ListType type)
    {
        var elementLibrary = LibraryId(type.Element.Library);
        if (!ReuseLayout(id, type.Name, ListMembers))
        {
            output.Write(SystemClassWithMembersAndTypes);
            output.Write(id);
            output.Write(type.Name);
            output.Write(ListMembers.Length);
            foreach (var name in ListMembers) output.Write(name);
            output.Write(TypeClass);
            output.Write(TypePrimitive);
            output.Write(TypePrimitive);
            output.Write(type.Element.Name + "[]");
            output.Write(elementLibrary);
            output.Write(PrimitiveInt32);
            output.Write(PrimitiveInt32);
        }
        object items;
        if (type.Capacity(list) > 0) items = new ArrayKey();
        else if (!emptyItems.TryGetValue(type, out items!))
        {
            items = new ArrayKey();
            emptyItems[type] = items;
        }
        WriteReference(items, new Pending(PendingKind.ListItems, items, type, list));
        output.Write(list.Count);
        // The change counter of a list filled by adding alone equals its size.
        output.Write(list.Count);
    }

    private void WriteListItems(int id, IList list, ListType type)
    {
        var libraryId = LibraryId(type.Element.Library);
        var capacity = type.Capacity(list);
        output.Write(BinaryArray);
        output.Write(id);
        output.Write((byte)0);
        output.Write(1);
        output.Write(capacity);
        output.Write(TypeClass);
        output.Write(type.Element.Name);
        output.Write(libraryId);
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item == null)
            {
                pendingNulls++;
                continue;
            }
            FlushNulls();
            WriteReference(item, new Pending(PendingKind.Record, item, ActualType(item, type.Element), null));
        }
        pendingNulls += capacity - list.Count;
        FlushNulls();
    }

    private void FlushNulls()
    {
        switch (pendingNulls)
        {
            case 0: return;
            case 1: output.Write(ObjectNull); break;
            case < 256:
                output.Write(ObjectNullMultiple256);
                output.Write((byte)pendingNulls);
                break;
            default:
                output.Write(ObjectNullMultiple);
                output.Write(pendingNulls);
                break;
        }
        pendingNulls = 0;
    }

    private void WriteDictionary(int id, IDictionary dictionary, DictionaryType type)
    {
        var hashSize = type.HashSize(dictionary);
        // A dictionary that never held anything has no buckets and stores no pairs at all.
        var memberCount = hashSize > 0 ? 4 : 3;
        if (!ReuseLayout(id, type.Name, memberCount))
        {
            output.Write(SystemClassWithMembersAndTypes);
            output.Write(id);
            output.Write(type.Name);
            output.Write(memberCount);
            for (var i = 0; i < memberCount; i++) output.Write(DictionaryMembers[i]);
            output.Write(TypePrimitive);
            output.Write(TypeSystemClass);
            output.Write(TypePrimitive);
            if (memberCount == 4) output.Write(TypeSystemClass);
            output.Write(PrimitiveInt32);
            output.Write(DictionaryType.ComparerName);
            output.Write(PrimitiveInt32);
            if (memberCount == 4) output.Write(type.PairName + "[]");
        }
        // The change counter of a dictionary filled by adding alone equals its count.
        output.Write(dictionary.Count);
        WriteReference(SharedComparer, new Pending(PendingKind.Comparer, SharedComparer, null, null));
        output.Write(hashSize);
        if (memberCount == 4)
        {
            var pairs = new ArrayKey();
            WriteReference(pairs, new Pending(PendingKind.Pairs, pairs, type, dictionary));
        }
    }

    private void WriteComparer(int id)
    {
        if (ReuseLayout(id, DictionaryType.ComparerName, 0)) return;
        output.Write(SystemClassWithMembersAndTypes);
        output.Write(id);
        output.Write(DictionaryType.ComparerName);
        output.Write(0);
    }

    private void WritePairs(int id, IDictionary dictionary, DictionaryType type)
    {
        output.Write(BinaryArray);
        output.Write(id);
        output.Write((byte)0);
        output.Write(1);
        output.Write(dictionary.Count);
        output.Write(TypeSystemClass);
        output.Write(type.PairName);
        var e = dictionary.GetEnumerator();
        while (e.MoveNext())
        {
            var pairId = ValueId();
            var value = e.Value;
            var valueType = value != null && type.Value is RecordType declared ? ActualType(value, declared) : type.Value;
            var valueLibrary = LibraryId(valueType.Library);
            if (!ReuseLayout(pairId, type.PairName, PairMembers))
            {
                output.Write(SystemClassWithMembersAndTypes);
                output.Write(pairId);
                output.Write(type.PairName);
                output.Write(PairMembers.Length);
                foreach (var name in PairMembers) output.Write(name);
                output.Write(TypeString);
                output.Write(BinaryTypeOf(type.Value));
                WriteTypeInfo(valueType, valueLibrary);
            }
            WriteString((string)e.Key);
            WriteMemberValue(type.Value, value, valueLibrary);
        }
    }
}
