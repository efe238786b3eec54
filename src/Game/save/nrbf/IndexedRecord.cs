namespace Game.Save.Nrbf;

/// <summary>
/// Where one record of a save stream lies: its kind, the first byte after its header, and the first byte after
/// the whole record (its nested values included); for a class its member layout, for an array where its header
/// begins (the reader looks there again for the length and the type of the items).
/// </summary>
internal struct IndexedRecord
{
    public byte Kind;
    // For arrays: a single row of items from index 0, the only shape a save's lists and dictionaries use.
    public bool OneRow;
    public int Layout;
    public int Start;
    public int End;

    public readonly bool IsClass => Kind is RecordKinds.ClassWithId or RecordKinds.SystemClassWithMembers or RecordKinds.ClassWithMembers
        or RecordKinds.SystemClassWithMembersAndTypes or RecordKinds.ClassWithMembersAndTypes;

    public readonly bool IsArray => Kind is RecordKinds.BinaryArray or RecordKinds.ArraySinglePrimitive or RecordKinds.ArraySingleObject
        or RecordKinds.ArraySingleString;

    public readonly int HeaderAt => Layout;
}
