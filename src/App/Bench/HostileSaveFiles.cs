using System.Text;

namespace App.Bench;

/// <summary>Save files no game writes, built by hand for measuring what refusing them costs.</summary>
public static class HostileSaveFiles
{
    /// <summary>A stream header, then <paramref name="body"/>, then the end record.</summary>
    private static byte[] Stream(int size, Action<BinaryWriter, int> body)
    {
        using var buffer = new MemoryStream(size + 64);
        using var w = new BinaryWriter(buffer, Encoding.UTF8);
        w.Write((byte)0);
        w.Write(1);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
        body(w, size - 18);
        w.Write((byte)11);
        w.Flush();
        return buffer.ToArray();
    }

    /// <summary>Arrays of one item each, every one inside the one before: nine bytes a record, the cheapest there are.</summary>
    public static byte[] NestedArrays(int size, int? count = null) => Stream(size, (w, room) =>
    {
        var depth = count ?? (room - 1) / 9;
        for (var id = 1; id <= depth; id++)
        {
            w.Write((byte)16);
            w.Write(id);
            w.Write(1);
        }
        w.Write((byte)10);
    });

    /// <summary>One array of empty strings, six bytes each.</summary>
    public static byte[] EmptyStrings(int size) => Stream(size, static (w, room) =>
    {
        var count = (room - 9) / 6;
        w.Write((byte)17);
        w.Write(1);
        w.Write(count);
        for (var i = 0; i < count; i++)
        {
            w.Write((byte)6);
            w.Write(i + 2);
            w.Write("");
        }
    });

    /// <summary>One class record with as many whole-number members as fit, each named by a short text of its own.</summary>
    public static byte[] WideClass(int size, int? members = null) => Stream(size, (w, room) =>
    {
        var count = members ?? (room - 64) / 13; // name (7 bytes), type bytes (2) and value (4)
        w.Write((byte)4);
        w.Write(1);
        w.Write("Wide");
        w.Write(count);
        for (var i = 0; i < count; i++) w.Write(i.ToString("x6"));
        for (var i = 0; i < count; i++) w.Write((byte)0);
        for (var i = 0; i < count; i++) w.Write((byte)8);
        for (var i = 0; i < count; i++) w.Write(i);
    });
}
