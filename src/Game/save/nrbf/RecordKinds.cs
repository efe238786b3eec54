namespace Game.Save.Nrbf;

/// <summary>The record kinds of an MS-NRBF stream, the binary types of members and the primitive types.</summary>
internal static class RecordKinds
{
    public const byte Header = 0;
    public const byte ClassWithId = 1;
    public const byte SystemClassWithMembers = 2;
    public const byte ClassWithMembers = 3;
    public const byte SystemClassWithMembersAndTypes = 4;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte BinaryObjectString = 6;
    public const byte BinaryArray = 7;
    public const byte MemberPrimitiveTyped = 8;
    public const byte MemberReference = 9;
    public const byte ObjectNull = 10;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;
    public const byte ObjectNullMultiple256 = 13;
    public const byte ObjectNullMultiple = 14;
    public const byte ArraySinglePrimitive = 15;
    public const byte ArraySingleObject = 16;
    public const byte ArraySingleString = 17;

    public const byte PrimitiveType = 0;
    public const byte StringType = 1;
    public const byte ObjectType = 2;
    public const byte SystemClassType = 3;
    public const byte ClassType = 4;
    public const byte ObjectArrayType = 5;
    public const byte StringArrayType = 6;
    public const byte PrimitiveArrayType = 7;

    public const byte PrimitiveBoolean = 1;
    public const byte PrimitiveChar = 3;
    public const byte PrimitiveDecimal = 5;
    public const byte PrimitiveInt32 = 8;
    public const byte PrimitiveSingle = 11;

    /// <summary>The bytes of a primitive of fixed size; 0 for a char, a decimal and codes that are no primitive.</summary>
    public static int PrimitiveSize(byte primitive) => primitive < 17 ? PrimitiveSizes[primitive] : 0;

    // By primitive code: Boolean, Byte, Char, -, Decimal, Double, Int16, Int32, Int64, SByte, Single, TimeSpan,
    // DateTime, UInt16, UInt32, UInt64.
    private static ReadOnlySpan<byte> PrimitiveSizes => [0, 1, 1, 0, 0, 0, 8, 2, 4, 8, 1, 4, 8, 8, 2, 4, 8];

    /// <summary>The platform's name of a primitive type, for messages.</summary>
    public static string PrimitiveName(byte primitive) => primitive switch
    {
        1 => "System.Boolean",
        2 => "System.Byte",
        3 => "System.Char",
        5 => "System.Decimal",
        6 => "System.Double",
        7 => "System.Int16",
        8 => "System.Int32",
        9 => "System.Int64",
        10 => "System.SByte",
        11 => "System.Single",
        12 => "System.TimeSpan",
        13 => "System.DateTime",
        14 => "System.UInt16",
        15 => "System.UInt32",
        16 => "System.UInt64",
        _ => "primitive " + primitive,
    };
}
