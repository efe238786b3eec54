/*
 * Builds the bytes of an MS-NRBF stream piece by piece, so a test can state ids, sizes and
 * references that do not fit together. The constructor writes the stream header, each method
 * appends one record or raw value and returns the same instance for chaining, and End closes the
 * stream and hands over its bytes. Nothing is checked or reordered: the caller picks the ids and
 * must append member values and array items in the order the preceding record announces.
 */
using System.Text;

namespace Game.Tests.Save;

/// <summary>Writes MS-NRBF records by hand, for files no serializer would write.</summary>
internal sealed class RawNrbf
{
    private readonly MemoryStream stream = new();
    private readonly BinaryWriter w;

    public RawNrbf(int rootId = 1)
    {
        // BinaryWriter puts a 7-bit encoded byte length before a string and writes integers
        // little-endian, which is how MS-NRBF stores both.
        w = new BinaryWriter(stream, Encoding.UTF8);
        w.Write((byte)0);
        w.Write(rootId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
    }

    public RawNrbf Library(int id, string name)
    {
        w.Write((byte)12);
        w.Write(id);
        w.Write(name);
        return this;
    }

    /// <summary>A class record whose members are all class references of one type.</summary>
    public RawNrbf ClassOfReferences(int id, string name, int libraryId, string memberType, params string[] members)
    {
        w.Write((byte)5);
        w.Write(id);
        w.Write(name);
        w.Write(members.Length);
        foreach (var m in members) w.Write(m);
        // The format wants the type tags of all members together and their details after them, so
        // these loops cannot be merged. Two members give: name, name, 4, 4, type, library, type,
        // library.
        foreach (var _ in members) w.Write((byte)4);
        foreach (var _ in members)
        {
            w.Write(memberType);
            w.Write(libraryId);
        }
        w.Write(libraryId);
        return this;
    }

    /// <summary>A class record with one member of a platform type (a list or dictionary).</summary>
    public RawNrbf ClassWithSystemMember(int id, string name, int libraryId, string member, string memberType)
    {
        w.Write((byte)5);
        w.Write(id);
        w.Write(name);
        w.Write(1);
        w.Write(member);
        // Tag 3 marks a platform class, described by its name alone; the library id written after
        // it belongs to the declaring class.
        w.Write((byte)3);
        w.Write(memberType);
        w.Write(libraryId);
        return this;
    }

    /// <summary>
    /// Takes names and types from the earlier class record whose id is metadataId, so only the
    /// member values follow it.
    /// </summary>
    public RawNrbf ClassWithId(int id, int metadataId)
    {
        w.Write((byte)1);
        w.Write(id);
        w.Write(metadataId);
        return this;
    }

    /// <summary>A list record of the standard layout with the given size and items array reference.</summary>
    public RawNrbf List(int id, string elementName, string elementQualified, int libraryId, int itemsId, int size)
    {
        w.Write((byte)4);
        w.Write(id);
        w.Write($"System.Collections.Generic.List`1[[{elementQualified}]]");
        w.Write(3);
        w.Write("_items");
        w.Write("_size");
        w.Write("_version");
        w.Write((byte)4);
        w.Write((byte)0);
        w.Write((byte)0);
        w.Write(elementName + "[]");
        w.Write(libraryId);
        w.Write((byte)8);
        w.Write((byte)8);
        // The values start here without a library id, because a record with tag 4 is a platform
        // class and carries none.
        Reference(itemsId);
        w.Write(size);
        // The second copy of the number fills _version; neither is compared with the length of the
        // array behind itemsId.
        w.Write(size);
        return this;
    }

    public RawNrbf ClassArray(int id, int length, string elementName, int libraryId)
    {
        w.Write((byte)7);
        w.Write(id);
        w.Write((byte)0);
        w.Write(1);
        w.Write(length);
        w.Write((byte)4);
        w.Write(elementName);
        w.Write(libraryId);
        return this;
    }

    public RawNrbf Reference(int id)
    {
        w.Write((byte)9);
        w.Write(id);
        return this;
    }

    public RawNrbf Nulls(int count)
    {
        w.Write((byte)14);
        w.Write(count);
        return this;
    }

    /// <summary>An array of objects whose items follow it.</summary>
    public RawNrbf ObjectArray(int id, int length)
    {
        w.Write((byte)16);
        w.Write(id);
        w.Write(length);
        return this;
    }

    public RawNrbf StringArray(int id, int length)
    {
        w.Write((byte)17);
        w.Write(id);
        w.Write(length);
        return this;
    }

    public RawNrbf Text(int id, string text)
    {
        w.Write((byte)6);
        w.Write(id);
        w.Write(text);
        return this;
    }

    public RawNrbf Null()
    {
        w.Write((byte)10);
        return this;
    }

    /// <summary>Bytes as they stand, for records no other method writes.</summary>
    public RawNrbf Bytes(params byte[] bytes)
    {
        w.Write(bytes);
        return this;
    }

    public RawNrbf Int(int value)
    {
        w.Write(value);
        return this;
    }

    /// <summary>
    /// Call it once and last: a second call would append another end record.
    /// </summary>
    public byte[] End()
    {
        w.Write((byte)11);
        w.Flush();
        return stream.ToArray();
    }
}
