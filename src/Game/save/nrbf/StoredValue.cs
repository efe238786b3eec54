namespace Game.Save.Nrbf;

/// <summary>One member's or item's value as a stream stores it: null, a primitive's bits, a record by its place in the index, or a reference to none.</summary>
internal readonly struct StoredValue
{
    public const byte NullValue = 0, PrimitiveValue = 1, RecordValue = 2, MissingValue = 3;

    private StoredValue(byte kind, byte primitive, int record, long bits)
    {
        Kind = kind;
        Primitive = primitive;
        Record = record;
        Bits = bits;
    }

    public byte Kind { get; }

    /// <summary>The primitive type of a primitive value.</summary>
    public byte Primitive { get; }

    public int Record { get; }

    /// <summary>A primitive value's bytes, read as a little-endian number.</summary>
    public long Bits { get; }

    public static StoredValue Null => default;

    public static StoredValue OfPrimitive(byte primitive, long bits) => new(PrimitiveValue, primitive, -1, bits);

    public static StoredValue OfRecord(int record) => new(RecordValue, 0, record, 0);

    /// <summary>A reference to an id no record of the file has; only reading it is an error.</summary>
    public static StoredValue OfMissing(int id) => new(MissingValue, 0, id, 0);

    public bool IsPrimitive(byte primitive) => Kind == PrimitiveValue && Primitive == primitive;
}
