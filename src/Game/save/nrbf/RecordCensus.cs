using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;

namespace Game.Save.Nrbf;

/// <summary>
/// Walks a save stream's records without building any of them, to weigh them before the decoder does: the decoder
/// keeps every record in memory, a few hundred bytes each, and every member's name and value, so a 16 MiB file
/// of tiny nested arrays would cost half a gigabyte before anything could refuse it. The walk follows the stream format
/// closely enough to find every record; a stream it cannot follow is refused as unreadable, as the decoder
/// would refuse it (and so is damage the decoder lets pass, such as a negative number of members).
/// </summary>
internal ref struct RecordCensus
{
    private const byte PrimitiveType = 0, SystemClassType = 3, ClassType = 4, ObjectArrayType = 5, StringArrayType = 6, PrimitiveArrayType = 7;

    private readonly ReadOnlySpan<byte> file;
    private readonly int budget;
    private int at;
    // What the decoder will keep, in quarters of a record: a record or a member's name costs four, a value one.
    private long spent;
    private const int QuartersPerRecord = 4;
    // The member layouts of the class records read so far, by object id.
    private readonly Dictionary<int, byte[]> layouts;
    // The classes and arrays whose values are still to come, innermost last.
    private readonly List<Frame> open;

    private RecordCensus(ReadOnlySpan<byte> file, int budget)
    {
        this.file = file;
        this.budget = budget;
        layouts = new Dictionary<int, byte[]>();
        open = new List<Frame>();
    }

    /// <summary>Throws <see cref="SaveFormatException"/> when the stream holds more records than the budget.</summary>
    public static void Check(ReadOnlySpan<byte> file, int budget) => new RecordCensus(file, budget).Walk();

    /// <summary>Values still to come inside a class (one per member) or an array (one per place).</summary>
    private struct Frame
    {
        // For a class: the primitive type of each member, 0 for members that are records; null for an array.
        public byte[]? Members;
        public int Index;
        public long Remaining;
        // For an array of primitives: their type; 0 when its items are records.
        public byte ElementPrimitive;
    }

    private void Walk()
    {
        if (file.Length == 0) EndsEarly();
        if (file[0] != 0) Malformed("it does not start with a stream header");
        while (true)
        {
            if (open.Count == 0)
            {
                if (ReadRecord(inArray: false, out _) == 11) return;
                continue;
            }
            var top = open.Count - 1;
            var frame = open[top];
            if (frame.Remaining <= 0)
            {
                open.RemoveAt(top);
                continue;
            }
            if (frame.Members != null)
            {
                var primitive = frame.Members[frame.Index];
                open[top] = frame with { Index = frame.Index + 1, Remaining = frame.Remaining - 1 };
                if (primitive != 0) SkipPrimitive(primitive);
                else ReadValue(inArray: false, out _);
            }
            else if (frame.ElementPrimitive != 0)
            {
                open[top] = frame with { Remaining = frame.Remaining - 1 };
                SkipPrimitive(frame.ElementPrimitive);
            }
            else
            {
                // The value may open a frame of its own above this array's, so the array is found by its place.
                var kind = ReadValue(inArray: true, out var nulls);
                var slots = kind is 13 or 14 ? nulls : 1;
                var array = open[top];
                if (slots > array.Remaining) Malformed("more nulls than an array has places");
                open[top] = array with { Remaining = array.Remaining - slots };
            }
        }
    }

    /// <summary>The record standing for one value; library records before it take no place of their own.</summary>
    private int ReadValue(bool inArray, out long nulls)
    {
        int kind;
        do kind = ReadRecord(inArray, out nulls); while (kind == 12);
        if (kind is 0 or 11) Malformed("the stream ends inside an object");
        return kind;
    }

    private int ReadRecord(bool inArray, out long nulls)
    {
        nulls = 0;
        var kind = Byte();
        Spend(QuartersPerRecord);
        switch (kind)
        {
            case 0: Skip(16); break;
            case 1:
            {
                var id = Int();
                var metadata = Int();
                if (!layouts.TryGetValue(metadata, out var known)) Malformed($"a record refers to the layout of {metadata}, which is not there");
                // The decoder lets a later record borrow the layout through this one too.
                layouts[id] = known;
                PushClass(known);
                break;
            }
            case 2 or 3:
            {
                var (id, count) = ClassInfo();
                if (kind == 3) Int();
                var untyped = new byte[count];
                layouts[id] = untyped;
                PushClass(untyped);
                break;
            }
            case 4 or 5:
            {
                var (id, count) = ClassInfo();
                var members = MemberTypes(count);
                if (kind == 5) Int();
                layouts[id] = members;
                PushClass(members);
                break;
            }
            case 6: Int(); SkipString(); break;
            case 7: BinaryArray(); break;
            case 8: SkipPrimitive(Byte()); break;
            case 9: Int(); break;
            case 10 or 11: break;
            case 12: Int(); SkipString(); break;
            case 13 or 14:
                if (!inArray) Malformed("nulls for an array stand outside one");
                nulls = kind == 13 ? Byte() : Int();
                if (nulls < 0) Malformed("a negative number of nulls");
                break;
            case 15:
            {
                Int();
                var length = Length();
                SkipPrimitives(Primitive(Byte()), length);
                break;
            }
            case 16 or 17:
                Int();
                PushArray(Length(), 0);
                break;
            default: Malformed($"a record of kind {kind} has no place in a save"); break;
        }
        return kind;
    }

    private void PushClass(byte[] members)
    {
        // The decoder keeps every member's value too, a boxed number or a reference: a quarter of a record each.
        Spend(members.Length);
        if (members.Length > 0) open.Add(new Frame { Members = members, Remaining = members.Length });
    }

    private void PushArray(long length, byte elementPrimitive)
    {
        if (length > 0) open.Add(new Frame { Remaining = length, ElementPrimitive = elementPrimitive });
    }

    private void BinaryArray()
    {
        Int();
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
        // Only items of a primitive type are written bare; every other item is a record.
        if (type == PrimitiveType) SkipPrimitives(primitive, length);
        else PushArray(length, 0);
    }

    private (int Id, int Count) ClassInfo()
    {
        var id = Int();
        SkipString();
        var count = Int();
        if (count < 0) Malformed("a class with a negative number of members");
        if (count > file.Length - at) Malformed("a class with more members than the file has bytes");
        // Each name is a text the decoder keeps, and an entry in its table of members.
        Spend((long)count * QuartersPerRecord);
        for (var i = 0; i < count; i++) SkipString();
        return (id, count);
    }

    /// <summary>The primitive type of each member, 0 for a member that is a record.</summary>
    private byte[] MemberTypes(int count)
    {
        var types = new byte[count];
        for (var i = 0; i < count; i++) types[i] = Byte();
        var primitives = new byte[count];
        for (var i = 0; i < count; i++)
        {
            primitives[i] = AdditionalInfo(types[i]);
        }
        return primitives;
    }

    private byte AdditionalInfo(byte type)
    {
        switch (type)
        {
            case PrimitiveType or PrimitiveArrayType:
                var primitive = Primitive(Byte());
                return type == PrimitiveType ? primitive : (byte)0;
            case SystemClassType: SkipString(); return 0;
            case ClassType: SkipString(); Int(); return 0;
            case 1 or 2 or ObjectArrayType or StringArrayType: return 0;
            default: Malformed($"{type} is not a member type"); return 0;
        }
    }

    private static byte Primitive(byte primitive)
    {
        if (PrimitiveSize(primitive) == 0 && primitive is not (3 or 5)) Malformed($"{primitive} is not a primitive type");
        return primitive;
    }

    private static int PrimitiveSize(byte primitive) => primitive switch
    {
        1 or 2 or 10 => 1,
        7 or 14 => 2,
        8 or 11 or 15 => 4,
        6 or 9 or 12 or 13 or 16 => 8,
        _ => 0,
    };

    private void SkipPrimitives(byte primitive, long count)
    {
        var size = PrimitiveSize(primitive);
        if (size > 0)
        {
            if (count * size > file.Length - at) EndsEarly();
            at += (int)(count * size);
            return;
        }
        for (long i = 0; i < count; i++) SkipPrimitive(primitive);
    }

    private void SkipPrimitive(byte primitive)
    {
        switch (primitive)
        {
            case 3: // one character in UTF-8
                var lead = Byte();
                Skip(lead < 0x80 ? 0 : lead >= 0xF0 ? 3 : lead >= 0xE0 ? 2 : 1);
                return;
            case 5: SkipString(); return; // a decimal is written as text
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
        if (at >= file.Length) EndsEarly();
        return file[at++];
    }

    private int Int()
    {
        if (file.Length - at < 4) EndsEarly();
        var value = BinaryPrimitives.ReadInt32LittleEndian(file[at..]);
        at += 4;
        return value;
    }

    private void Skip(int count)
    {
        if (count > file.Length - at) EndsEarly();
        at += count;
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
