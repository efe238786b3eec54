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
        var tree = SaveBench.RichGame();
        var model = ModelMapper.ToModel(tree);
        var ours = NrbfWriter.Write(tree);
        var standard = Serialize(model);
        Console.WriteLine($"rich game save (6 ponies, 200 play items, 60 furniture pieces): ours {ours.Length} bytes, standard {standard.Length} bytes, " +
                          (ours.AsSpan().SequenceEqual(standard) ? "identical" : "different"));
        var writes = SaveBench.Measure([() => NrbfWriter.Write(tree), () => Serialize(model)]);
        var reads = SaveBench.Measure([
            () => NrbfReader.Read<TamGameData>(ours),
            () => new BinaryFormatter().Deserialize(new MemoryStream(standard)),
            () => NrbfDecoder.Decode(new MemoryStream(ours), out _, leaveOpen: true),
        ]);
        writes[0].Report(Console.Out, "our writer");
        writes[1].Report(Console.Out, "standard writer");
        reads[0].Report(Console.Out, "our reader");
        reads[1].Report(Console.Out, "standard reader");
        reads[2].Report(Console.Out, "  decoding alone");
        Console.WriteLine($"median time, ours against the standard: writing {writes[0].MedianMicroseconds / writes[1].MedianMicroseconds:P0}, " +
                          $"reading {reads[0].MedianMicroseconds / reads[1].MedianMicroseconds:P0}");
        return 0;
    }

    private static byte[] Serialize(object model)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, model);
        return stream.ToArray();
    }
}
