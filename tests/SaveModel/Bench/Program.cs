/*
 * Times NrbfWriter and NrbfReader against BinaryFormatter on one game tree and prints the medians
 * and their ratios. Each side first writes the tree once, and those two byte arrays feed the timed
 * readers, so each reader parses its own writer's output. MeasureSettled takes the calls as one
 * array, and the report lines pick out the timings by the same positions, so a call added or moved
 * there must be matched below.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization.Formatters.Binary;
using App.Bench;
using Game.Save.Data;
using Game.Save.Nrbf;
using Game.Tests.Save;

namespace SaveModel.Bench;

/// <summary>Prints the timings of our writer and reader and of the standard serializer on one rich game tree.</summary>
public static class Program
{
    public static int Main()
    {
        SaveBench.ReportRefusals(Console.Out);
        var tree = SaveBench.RichGame();
        // Mapped once, outside the timed calls, so the standard writer's figure covers
        // serialization alone.
        var model = ModelMapper.ToModel(tree);
        var ours = NrbfWriter.Write(tree);
        var standard = Serialize(model);
        // Differing bytes are only printed; the exit code stays 0.
        Console.WriteLine($"rich game save (6 ponies, 200 play items, 60 furniture pieces): ours {ours.Length} bytes, standard {standard.Length} bytes, " +
                          (ours.AsSpan().SequenceEqual(standard) ? "identical" : "different"));
        // Both sides call by call in turn, so a machine busy with other work slows them alike.
        var t = SaveBench.MeasureSettled([
            () => NrbfWriter.Write(tree),
            () => Serialize(model),
            () => NrbfReader.Read<TamGameData>(ours),
            () => new BinaryFormatter().Deserialize(new MemoryStream(standard)),
            () => NrbfDecoder.Decode(new MemoryStream(ours), out _, leaveOpen: true),
        ], Console.Out);
        t[0].Report(Console.Out, "our writer");
        t[1].Report(Console.Out, "standard writer");
        t[2].Report(Console.Out, "our reader");
        t[3].Report(Console.Out, "standard reader");
        t[4].Report(Console.Out, "  decoding alone");
        // Below 1x ours is faster. With 30 µs against 60 for writing and 40 against 40 for
        // reading, this prints 0.50x, 1.00x and 70/100 = 0.70x.
        Console.WriteLine($"median time, ours against the standard: writing {t[0].MedianMicroseconds / t[1].MedianMicroseconds:F2}x, " +
                          $"reading {t[2].MedianMicroseconds / t[3].MedianMicroseconds:F2}x, " +
                          $"both {(t[0].MedianMicroseconds + t[2].MedianMicroseconds) / (t[1].MedianMicroseconds + t[3].MedianMicroseconds):F2}x");
        return 0;
    }

    private static byte[] Serialize(object model)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, model);
        return stream.ToArray();
    }
}
