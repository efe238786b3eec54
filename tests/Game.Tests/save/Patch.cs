using System.Buffers.Binary;
using System.Text;

namespace Game.Tests.Save;

/// <summary>Byte surgery on a written save, for damage a serializer would never write.</summary>
internal static class Patch
{
    /// <summary>
    /// The offset of the first int32 <paramref name="value"/> that follows a member reference (09 and an id)
    /// after the text <paramref name="after"/> (its first or its last appearance): how a list's size or a
    /// dictionary's bucket count is laid out.
    /// </summary>
    public static int IntAfterReference(byte[] file, string after, int value, bool last = false)
    {
        var text = Encoding.UTF8.GetBytes(after);
        var start = last ? file.AsSpan().LastIndexOf(text) : file.AsSpan().IndexOf(text);
        Assert.True(start >= 0, $"\"{after}\" is not in the file");
        for (var i = start; i + 9 <= file.Length; i++)
            if (file[i] == 9 && BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(i + 5)) == value) return i + 5;
        throw new InvalidOperationException($"no {value} after a reference past \"{after}\"");
    }

    public static byte[] SetInt(byte[] file, int offset, int value)
    {
        var copy = (byte[])file.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(offset), value);
        return copy;
    }
}
