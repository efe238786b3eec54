using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using static Game.Save.Nrbf.RecordKinds;

namespace Game.Save.Nrbf;

/// <summary>
/// One walk over a save stream that finds every record without building any: where each one lies by its id,
/// the member layouts of the classes, and that the stream is whole (every length fits in the bytes left, every
/// reference and layout names a record that is there, no id is used twice). The records are weighed as they are
/// found, so a small file of many tiny records is refused before anything is made of it; nesting is followed on a
/// stack of its own, not by calling deeper, so no file can overflow the thread's.
/// </summary>
internal sealed class RecordIndex
{
    private const int QuartersPerRecord = 4;

    private readonly ArraySegment<byte> segment;
    // The segment's parts, read in the walk's inner loop.
    private readonly byte[] bytes;
    private readonly int offset;
    private readonly int size;
    private readonly int budget;
    private int at;
    // What reading the records costs, in quarters of a record: a record or a member's name costs four, a value one.
    private long spent;

    // Records in chunks, so a file of many records never copies them to grow, nor leaves a larger array behind.
    private const int ChunkBits = 9;
    private readonly List<IndexedRecord[]> records = new();
    private readonly List<RecordLayout> layouts = new();
    // The index of each record (plus one) by id, for the small ids every serializer hands out (objects count up
    // from 1, values in place down from -1); ids beyond the tables in a dictionary. An id inside a table's range is
    // always in the table: growing one moves the ids it now covers out of the dictionary.
    private int[] byId;
    private int[] byNegativeId = new int[64];
    private Dictionary<int, int>? byOtherId;
    // The first damage found that the walk can go past; reported once the stream is known to be within the budget.
    private string? damage;
    private Frame[] open = new Frame[16];
    private int depth;
    private int rootId;
    // Where the member names of the class record being read begin.
    private int membersAt;

    private RecordIndex(ArraySegment<byte> segment, int budget)
    {
        this.segment = segment;
        bytes = segment.Array ?? [];
        offset = segment.Offset;
        size = segment.Count;
        this.budget = budget;
        byId = new int[Math.Clamp(segment.Count / 8, 256, 1 << 16)];
    }

    /// <summary>Throws <see cref="SaveFormatException"/> when the stream is broken or holds more records than the budget.</summary>
    public static RecordIndex Build(ArraySegment<byte> file, int budget)
    {
        var index = new RecordIndex(file, budget);
        index.Walk();
        return index;
    }

    public ReadOnlySpan<byte> File => segment.AsSpan();

    public int Count { get; private set; }

    /// <summary>The bytes of the stream up to its end record; anything after it is not part of the save.</summary>
    public int StreamLength { get; private set; }

    /// <summary>The record at the root of the stream's object graph.</summary>
    public int Root { get; private set; }

    public ref IndexedRecord this[int record] => ref records[record >> ChunkBits][record & ((1 << ChunkBits) - 1)];

    public RecordLayout Layout(int record) => layouts[this[record].Layout];

    /// <summary>The number of places of an array.</summary>
    public int ArrayLength(int record)
    {
        ref var array = ref this[record];
        // A single row of a binary array: kind, id, shape, rank, then its length; the others: kind, id, length.
        var at = array.HeaderAt + (array.Kind == BinaryArray ? 10 : 5);
        return BinaryPrimitives.ReadInt32LittleEndian(File[at..]);
    }

    /// <summary>Whether the array is a single row of records (not of primitives or strings).</summary>
    public bool IsArrayOfRecords(int record)
    {
        ref var array = ref this[record];
        if (array.Kind == ArraySingleObject) return true;
        return array.Kind == BinaryArray && array.OneRow && File[array.HeaderAt + 14] is ObjectType or SystemClassType or ClassType;
    }

    /// <summary>The record of the id, or -1.</summary>
    public int Find(int id)
    {
        if (id > 0 && id < byId.Length) return byId[id] - 1;
        if (id < 0 && id > -byNegativeId.Length) return byNegativeId[-id] - 1;
        return byOtherId != null && byOtherId.TryGetValue(id, out var record) ? record : -1;
    }

    /// <summary>Values still to come inside a class (one per member) or an array of records (one per place).</summary>
    private struct Frame
    {
        public int Record;
        // The class's layout; -1 for an array.
        public int Layout;
        public int Remaining;
    }

    private void Walk()
    {
        var file = File;
        if (file.Length == 0) EndsEarly();
        if (file[0] != Header) Malformed("it does not start with a stream header");
        at = 1;
        Spend(QuartersPerRecord);
        rootId = Int();
        Skip(12);
        while (true)
        {
            if (depth == 0)
            {
                if (ReadRecord(inArray: false, out _) == MessageEnd) break;
                continue;
            }
            var top = depth - 1;
            ref var frame = ref open[top];
            if (frame.Remaining <= 0)
            {
                this[frame.Record].End = at;
                depth--;
                continue;
            }
            if (frame.Layout >= 0)
            {
                // A run of primitives at once, then the one record standing for the next member (which may open a frame).
                var layout = layouts[frame.Layout];
                var types = layout.Types;
                var count = layout.Count;
                var member = count - frame.Remaining;
                while (member < count && types[member] == PrimitiveType) SkipPrimitive(layout.Primitives[member++]);
                frame.Remaining = count - member;
                if (member == count) continue;
                frame.Remaining--;
                ReadValue(inArray: false, out _);
            }
            else
            {
                // The value may open a frame of its own above this array's, so the array is found again by its place.
                var kind = ReadValue(inArray: true, out var nulls);
                var places = kind is ObjectNullMultiple256 or ObjectNullMultiple ? nulls : 1;
                ref var array = ref open[top];
                if (places > array.Remaining) Malformed("more nulls than an array has places");
                array.Remaining -= (int)places;
            }
        }
        StreamLength = at;
        if (damage != null) Malformed(damage);
        Root = Find(rootId);
        if (Root < 0) Malformed($"its root {rootId} is not among its records");
    }

    /// <summary>The record standing for one value; library records before it take no place of their own.</summary>
    private int ReadValue(bool inArray, out long nulls)
    {
        int kind;
        do kind = ReadRecord(inArray, out nulls); while (kind == BinaryLibrary);
        if (kind is Header or MessageEnd) Malformed("the stream ends inside an object");
        return kind;
    }

    private int ReadRecord(bool inArray, out long nulls)
    {
        nulls = 0;
        var kind = Byte();
        Spend(QuartersPerRecord);
        switch (kind)
        {
            case ClassWithId:
            {
                var id = Int();
                var metadata = Find(Int());
                if (metadata < 0 || !this[metadata].IsClass) Malformed("a record refers to the layout of a record that is not there");
                var layout = this[metadata].Layout;
                PushClass(Add(id, kind, layout), layout);
                break;
            }
            case SystemClassWithMembers or ClassWithMembers:
            {
                var (id, nameAt, count) = ClassInfo();
                if (kind == ClassWithMembers) LibraryAt(Int());
                var types = new byte[count];
                Array.Fill(types, ObjectType);
                var layout = AddLayout(nameAt, count, types, new byte[count]);
                PushClass(Add(id, kind, layout), layout);
                break;
            }
            case SystemClassWithMembersAndTypes or ClassWithMembersAndTypes:
            {
                var (id, nameAt, count) = ClassInfo();
                var types = new byte[count];
                for (var i = 0; i < count; i++) types[i] = Byte();
                var primitives = new byte[count];
                for (var i = 0; i < count; i++) primitives[i] = AdditionalInfo(types[i]);
                if (kind == ClassWithMembersAndTypes) LibraryAt(Int());
                var layout = AddLayout(nameAt, count, types, primitives);
                PushClass(Add(id, kind, layout), layout);
                break;
            }
            case BinaryObjectString:
            {
                var id = Int();
                var record = Add(id, kind, -1);
                SkipString();
                this[record].End = at;
                break;
            }
            case BinaryArray: ReadBinaryArray(); break;
            case MemberPrimitiveTyped: SkipPrimitive(Byte()); break;
            // References are followed by the reader, which refuses one to a record that is not there.
            case MemberReference: Int(); break;
            case ObjectNull or MessageEnd: break;
            case BinaryLibrary:
            {
                var id = Int();
                var record = Add(id, kind, -1);
                SkipString();
                this[record].End = at;
                break;
            }
            case ObjectNullMultiple256 or ObjectNullMultiple:
                if (!inArray) Malformed("nulls for an array stand outside one");
                nulls = kind == ObjectNullMultiple256 ? Byte() : Int();
                if (nulls < 0) Malformed("a negative number of nulls");
                break;
            case ArraySinglePrimitive:
            {
                var headerAt = at - 1;
                var id = Int();
                var length = Length();
                var primitive = Primitive(Byte());
                var record = Add(id, kind, headerAt);
                this[record].OneRow = true;
                SkipPrimitives(primitive, length);
                this[record].End = at;
                break;
            }
            case ArraySingleObject or ArraySingleString:
            {
                var headerAt = at - 1;
                var id = Int();
                var length = Length();
                var record = Add(id, kind, headerAt);
                this[record].OneRow = true;
                PushArray(record, length);
                break;
            }
            default: Malformed($"a record of kind {kind} has no place in a save"); break;
        }
        return kind;
    }

    private int AddLayout(int nameAt, int count, byte[] types, byte[] primitives)
    {
        layouts.Add(new RecordLayout(nameAt, membersAt, count, types, primitives));
        return layouts.Count - 1;
    }

    private int Add(int id, byte kind, int layout)
    {
        // The first of two records of one id stays the one found by it; the file is refused all the same.
        var twice = Find(id) >= 0;
        if (twice) damage ??= $"two records have the id {id}";
        if ((Count & ((1 << ChunkBits) - 1)) == 0) records.Add(new IndexedRecord[1 << ChunkBits]);
        var record = Count++;
        this[record] = new IndexedRecord { Kind = kind, Layout = layout, Start = at, End = at };
        if (twice) return record;
        if (id > 0 && Place(ref byId, id, 1)) byId[id] = record + 1;
        else if (id < 0 && id != int.MinValue && Place(ref byNegativeId, -id, -1)) byNegativeId[-id] = record + 1;
        else (byOtherId ??= new Dictionary<int, int>()).Add(id, record);
        return record;
    }

    /// <summary>Whether the table holds the place of the number, grown if need be.</summary>
    private bool Place(ref int[] table, int number, int sign)
    {
        if (number < table.Length) return true;
        // Ids grow by one a reference in every serializer's files; a table of them may grow as far as the records do.
        var limit = 4L * (Count + 256);
        if (number >= limit) return false;
        var old = table.Length;
        Array.Resize(ref table, (int)Math.Min(Math.Max(number + 1L, old * 2L), limit));
        if (byOtherId != null) MoveCoveredIds(table, old, sign);
        return true;
    }

    /// <summary>Moves the ids a grown table now covers out of the dictionary (kept apart: its closure would cost every call).</summary>
    private void MoveCoveredIds(int[] table, int old, int sign)
    {
        foreach (var (id, record) in byOtherId!.Where(p => p.Key * (long)sign >= old && p.Key * (long)sign < table.Length).ToList())
        {
            table[id * sign] = record + 1;
            byOtherId!.Remove(id);
        }
    }

    private void PushClass(int record, int layout)
    {
        var count = layouts[layout].Count;
        // Every member's value is kept too, a quarter of a record each.
        Spend(count);
        if (count == 0) return;
        Push(new Frame { Record = record, Layout = layout, Remaining = count });
    }

    private void PushArray(int record, int length)
    {
        if (length == 0) return;
        Push(new Frame { Record = record, Layout = -1, Remaining = length });
    }

    private void Push(Frame frame)
    {
        if (depth == open.Length) Array.Resize(ref open, open.Length * 2);
        open[depth++] = frame;
    }

    private void ReadBinaryArray()
    {
        var headerAt = at - 1;
        var id = Int();
        var shape = Byte();
        var rank = Int();
        if (rank is < 1 or > 32) Malformed("an array of impossible rank");
        long length = 1;
        for (var i = 0; i < rank; i++)
        {
            length *= Length();
            if (length > int.MaxValue) Malformed("an array larger than any");
        }
        if (shape is 3 or 4 or 5) Skip(4 * rank);
        var type = Byte();
        var primitive = AdditionalInfo(type);
        var record = Add(id, BinaryArray, headerAt);
        this[record].OneRow = shape == 0 && rank == 1;
        // Only items of a primitive type are written bare; every other item is a record.
        if (type == PrimitiveType)
        {
            SkipPrimitives(primitive, length);
            this[record].End = at;
        }
        else PushArray(record, (int)length);
    }

    private (int Id, int NameAt, int Count) ClassInfo()
    {
        var id = Int();
        var nameAt = at;
        SkipString();
        var count = Int();
        if (count < 0) Malformed("a class with a negative number of members");
        if (count > segment.Count - at) Malformed("a class with more members than the file has bytes");
        // Each name is a text the reader may look at, and an entry in a table of members.
        Spend((long)count * QuartersPerRecord);
        membersAt = at;
        for (var i = 0; i < count; i++) SkipString();
        return (id, nameAt, count);
    }

    private void LibraryAt(int id)
    {
        var library = Find(id);
        if (library < 0 || this[library].Kind != BinaryLibrary) damage ??= $"a record names the library {id}, which is not there";
    }

    private byte AdditionalInfo(byte type)
    {
        switch (type)
        {
            case PrimitiveType or PrimitiveArrayType:
                var primitive = Primitive(Byte());
                return type == PrimitiveType ? primitive : (byte)0;
            case SystemClassType: SkipString(); return 0;
            case ClassType:
                SkipString();
                LibraryAt(Int());
                return 0;
            case StringType or ObjectType or ObjectArrayType or StringArrayType: return 0;
            default: Malformed($"{type} is not a member type"); return 0;
        }
    }

    private static byte Primitive(byte primitive)
    {
        if (PrimitiveSize(primitive) == 0 && primitive is not (PrimitiveChar or PrimitiveDecimal)) Malformed($"{primitive} is not a primitive type");
        return primitive;
    }

    private void SkipPrimitives(byte primitive, long count)
    {
        var size = PrimitiveSize(primitive);
        if (size > 0)
        {
            if (count * size > segment.Count - at) EndsEarly();
            at += (int)(count * size);
            return;
        }
        for (long i = 0; i < count; i++) SkipPrimitive(primitive);
    }

    private void SkipPrimitive(byte primitive)
    {
        switch (primitive)
        {
            case PrimitiveChar: // one character in UTF-8
                var lead = Byte();
                Skip(lead < 0x80 ? 0 : lead >= 0xF0 ? 3 : lead >= 0xE0 ? 2 : 1);
                return;
            case PrimitiveDecimal: SkipString(); return; // a decimal is written as text
        }
        var size = PrimitiveSize(primitive);
        if (size == 0) Malformed($"{primitive} is not a primitive type");
        Skip(size);
    }

    private void SkipString()
    {
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            if (shift > 28) Malformed("a text of impossible length");
            var b = Byte();
            length |= (b & 0x7F) << shift;
            if (b < 0x80) break;
        }
        if (length < 0) Malformed("a text of impossible length");
        Skip(length);
    }

    private int Length()
    {
        var length = Int();
        if (length < 0) Malformed("an array of negative length");
        return length;
    }

    private byte Byte()
    {
        if (at >= size) EndsEarly();
        return bytes[offset + at++];
    }

    private int Int()
    {
        if (size - at < 4) EndsEarly();
        var value = Unsafe.ReadUnaligned<int>(ref bytes[offset + at]);
        at += 4;
        return BitConverter.IsLittleEndian ? value : BinaryPrimitives.ReverseEndianness(value);
    }

    private void Skip(int length)
    {
        if (length > size - at) EndsEarly();
        at += length;
    }

    private void Spend(long quarters)
    {
        spent += quarters;
        if (spent > budget * (long)QuartersPerRecord)
            throw new SaveFormatException($"the file holds more than {budget} records, more than any save");
    }

    [DoesNotReturn]
    private static void EndsEarly() => throw new SaveFormatException("the file ends too early");

    [DoesNotReturn]
    private static void Malformed(string why) => throw new SaveFormatException($"the file is not a readable save stream ({why})");
}
