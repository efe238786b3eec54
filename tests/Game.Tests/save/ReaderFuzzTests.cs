using System.Formats.Nrbf;
using Game.Save.Data;
using Game.Save.Nrbf;

namespace Game.Tests.Save;

/// <summary>
/// Mutated save files: each one is either read to a tree that writes and reads again, or reported unreadable
/// with a reason; none throws, and none makes the reader allocate more than a bound.
/// </summary>
public class ReaderFuzzTests
{
    private const long AllocationBound = 64L << 20;
    private static readonly int[] Interesting = [0, -1, 1, 2, 255, 256, 0x7FFF, int.MaxValue, int.MinValue, 100_000_000];

    public static TheoryData<string, int> Seeds => new()
    {
        { "rich game", 1 },
        { "rich game", 2 },
        { "rich stable", 3 },
        { "default game", 4 },
    };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void MutatedFilesAreReadOrRefusedNeverThrown(string tree, int seed)
    {
        var source = StandardSerializerTests.Tree(tree);
        var type = SaveSchema.For(source.GetType())!;
        var original = NrbfWriter.Write(source);
        var random = new Random(seed);
        int read = 0, refused = 0;
        for (var i = 0; i < 1000; i++)
        {
            var file = Mutate(original, random, i % 5);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var ok = NrbfReader.TryRead(new MemoryStream(file), type, out var record, out var error);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated < AllocationBound, $"mutation {i} made the reader allocate {allocated >> 20} MiB");
            if (ok)
            {
                read++;
                TreeAssert.Equal(record, NrbfReader.Read(new MemoryStream(NrbfWriter.Write(record!)), type));
            }
            else
            {
                refused++;
                Assert.False(string.IsNullOrWhiteSpace(error));
            }
        }
        // Both outcomes must come up, or the mutations tested nothing.
        Assert.True(read > 0 && refused > 0, $"{read} read, {refused} refused");
    }

    [Fact]
    public void TheRecordCountRefusesNoStreamTheDecoderTakesSaveForDamageItLetsPass()
    {
        byte[][] seeds = [NrbfWriter.Write(SampleTrees.RichGame()), NrbfWriter.Write(SampleTrees.RichStable()), NrbfWriter.Write(new TamGameData())];
        var random = new Random(7);
        var stricter = new List<string>();
        for (var i = 0; i < 20_000; i++)
        {
            var file = Mutate(seeds[i % seeds.Length], random, i % 5);
            string? refused = null;
            try
            {
                RecordIndex.Build(file, NrbfReader.MaxRecords);
            }
            catch (SaveFormatException e)
            {
                refused = e.Message;
            }
            // A negative member count is damage the decoder reads as none; the count refuses it on purpose.
            if (refused == null || refused.Contains("a negative number of members")) continue;
            try
            {
                NrbfDecoder.Decode(new MemoryStream(file), out _, leaveOpen: true);
                stricter.Add($"mutation {i}: {refused}");
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Both refuse it.
            }
        }
        Assert.Empty(stricter);
    }

    private static byte[] Mutate(byte[] original, Random random, int kind)
    {
        var file = (byte[])original.Clone();
        switch (kind)
        {
            case 0: // a few flipped bits
                for (var n = random.Next(1, 5); n > 0; n--) file[random.Next(file.Length)] ^= (byte)(1 << random.Next(8));
                return file;
            case 1: // cut short
                return file[..random.Next(file.Length)];
            case 2: // a length, id or count replaced by an extreme number
                var at = random.Next(file.Length - 4);
                BitConverter.TryWriteBytes(file.AsSpan(at), Interesting[random.Next(Interesting.Length)]);
                return file;
            case 3: // bytes dropped from the middle
                var from = random.Next(file.Length);
                var count = Math.Min(random.Next(1, 16), file.Length - from);
                return [.. file[..from], .. file[(from + count)..]];
            default: // random bytes inserted
                var where = random.Next(file.Length);
                var junk = new byte[random.Next(1, 16)];
                random.NextBytes(junk);
                return [.. file[..where], .. junk, .. file[where..]];
        }
    }
}
