/*
 * Makes new fuzzing inputs from existing ones by chaining a few random edits, each drawn from
 * eight equally likely kinds. Edits work on copies, so neither the input nor the corpus entries
 * change, and the same seed and inputs give the same results.
 */
using System.Buffers.Binary;

namespace SaveFuzz;

/// <summary>The mutations of a campaign: flipped bits, extreme numbers where lengths and ids live, cut, copied and spliced runs of bytes.</summary>
public sealed class Mutator(Random random)
{
    private static readonly int[] Interesting = [0, -1, 1, 2, 3, 7, 16, 255, 256, 0x7FFF, 0xFFFF, int.MaxValue, int.MinValue, 100_000_000];

    /// <summary>
    /// The corpus must hold at least one file, since a splice picks from it.
    /// </summary>
    public byte[] Mutate(byte[] input, IReadOnlyList<byte[]> corpus)
    {
        var file = input;
        // The shift gives 1, 2, 4 or 8 edits, each applied to the result of the one before.
        for (var n = 1 << random.Next(4); n > 0; n--) file = Once(file, corpus);
        // Dropping a run can empty a short file, so a single zero byte is returned in its place.
        return file.Length > 0 ? file : [0];
    }

    private byte[] Once(byte[] input, IReadOnlyList<byte[]> corpus)
    {
        // Short files only grow by a byte, which keeps the range of file.Length - 4 below
        // positive.
        if (input.Length < 8) return [.. input, (byte)random.Next(256)];
        var file = (byte[])input.Clone();
        var at = random.Next(file.Length);
        switch (random.Next(8))
        {
            case 0:
                file[at] ^= (byte)(1 << random.Next(8));
                return file;
            case 1:
                file[at] = (byte)random.Next(256);
                return file;
            case 2:
                // The offset is at most Length - 5, so four bytes always fit.
                at = random.Next(file.Length - 4);
                BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(at), Interesting[random.Next(Interesting.Length)]);
                return file;
            case 3:
                at = random.Next(file.Length - 4);
                var value = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at)) + random.Next(-16, 17);
                BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(at), value);
                return file;
            case 4: // a run dropped
                // The run is clipped at the end of the file: at offset 90 of 100 bytes, a draw of
                // 40 drops 10.
                var count = Math.Min(random.Next(1, 64), file.Length - at);
                return [.. file[..at], .. file[(at + count)..]];
            case 5: // a run repeated
                var length = Math.Min(random.Next(1, 64), file.Length - at);
                var where = random.Next(file.Length);
                return [.. file[..where], .. file.AsSpan(at, length), .. file[where..]];
            case 6: // the start of this file and the end of another
                var other = corpus[random.Next(corpus.Count)];
                var cut = random.Next(other.Length);
                return [.. file[..at], .. other[cut..]];
            default:
                return file[..random.Next(1, file.Length)];
        }
    }
}
