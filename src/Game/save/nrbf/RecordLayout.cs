using System.Text;

namespace Game.Save.Nrbf;

/// <summary>
/// The member layout of a class record as a stream declares it: its type name and member names (where they lie in
/// the file, read only when needed), and each member's binary type and primitive type. Records written with the
/// layout of an earlier one share it.
/// </summary>
internal sealed class RecordLayout
{
    private readonly int nameAt;
    private string? name;
    // The last look-up of member names, kept: a layout serves one type, so it is asked the same again and again.
    private object? mappedFor;
    private int[]? mapped;
    private bool mappedInOrder;

    public RecordLayout(int nameAt, int membersAt, int count, byte[] types, byte[] primitives)
    {
        this.nameAt = nameAt;
        MembersAt = membersAt;
        Count = count;
        Types = types;
        Primitives = primitives;
    }

    public int MembersAt { get; }
    public int Count { get; }

    /// <summary>The binary type of each member; members of a class written without types are all objects.</summary>
    public byte[] Types { get; }

    /// <summary>The primitive type of each member of the primitive binary type, else 0.</summary>
    public byte[] Primitives { get; }

    /// <summary>What the type name was found to be (a saved type, or a pair's key), so the name is matched once per layout.</summary>
    public object? Matched;
    public bool MatchTried;

    public string Name(ReadOnlySpan<byte> file) => name ??= ReadString(file, nameAt, out _);

    /// <summary>The type name's bytes as stored, undecoded.</summary>
    public ReadOnlySpan<byte> NameBytes(ReadOnlySpan<byte> file)
    {
        var at = nameAt;
        var length = ReadLength(file, ref at);
        return file.Slice(at, length);
    }

    /// <summary>For each wanted name, the index of the member of that name, or -1; the first of a name counts.</summary>
    public int[] MapNames(object key, byte[][] wanted, ReadOnlySpan<byte> file)
    {
        if (ReferenceEquals(mappedFor, key)) return mapped!;
        var map = new int[wanted.Length];
        Array.Fill(map, -1);
        var at = MembersAt;
        for (var i = 0; i < Count; i++)
        {
            var length = ReadLength(file, ref at);
            var stored = file.Slice(at, length);
            at += length;
            for (var w = 0; w < wanted.Length; w++)
                if (map[w] < 0 && stored.SequenceEqual(wanted[w])) map[w] = i;
        }
        mappedFor = key;
        mapped = map;
        mappedInOrder = map.Length == Count;
        for (var w = 0; w < map.Length && mappedInOrder; w++) mappedInOrder = map[w] == w;
        return map;
    }

    /// <summary>Whether the layout's members are exactly the wanted names of the last mapping, in that order: a file of ours.</summary>
    public bool InOrder(object key) => ReferenceEquals(mappedFor, key) && mappedInOrder;

    /// <summary>A length-prefixed text; <paramref name="end"/> is the first byte after it.</summary>
    public static string ReadString(ReadOnlySpan<byte> file, int at, out int end)
    {
        var length = ReadLength(file, ref at);
        end = at + length;
        return Encoding.UTF8.GetString(file.Slice(at, length));
    }

    /// <summary>The seven-bit encoded length of a text, already checked by the walk that found the record.</summary>
    public static int ReadLength(ReadOnlySpan<byte> file, ref int at)
    {
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            var b = file[at++];
            length |= (b & 0x7F) << shift;
            if (b < 0x80) return length;
        }
    }
}
