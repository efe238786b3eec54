using System.Text;

namespace Game.Save.Nrbf;

/// <summary>Texts as a stream stores them: a seven-bit encoded length in bytes, then the UTF-8 bytes.</summary>
internal static class StoredText
{
    /// <summary>The text with its length in front, ready to be copied into a stream.</summary>
    public static byte[] Encode(string text)
    {
        var length = Encoding.UTF8.GetByteCount(text);
        var bytes = new byte[PrefixSize(length) + length];
        var at = WritePrefix(bytes, length);
        Encoding.UTF8.GetBytes(text, bytes.AsSpan(at));
        return bytes;
    }

    /// <summary>Several texts one after another, each with its length in front.</summary>
    public static byte[] Encode(IEnumerable<string> texts) => texts.SelectMany(Encode).ToArray();

    public static int PrefixSize(int length) => length < 1 << 7 ? 1 : length < 1 << 14 ? 2 : length < 1 << 21 ? 3 : length < 1 << 28 ? 4 : 5;

    /// <summary>Writes the length in front of a text; returns the bytes it took.</summary>
    public static int WritePrefix(Span<byte> into, int length)
    {
        var at = 0;
        var value = (uint)length;
        while (value >= 0x80)
        {
            into[at++] = (byte)(value | 0x80);
            value >>= 7;
        }
        into[at++] = (byte)value;
        return at;
    }
}
