using Game.Save.Data;
using Game.Save.Nrbf;

namespace Game.Tests.Save;

/// <summary>Our writer and reader against the platform's standard serializer, in both directions.</summary>
public class StandardSerializerTests
{
    public static TheoryData<string> Trees => new() { "default game", "default stable", "rich game", "rich stable", "one pony" };

    internal static object Tree(string name) => name switch
    {
        "default game" => new TamGameData(),
        "default stable" => new StableData(),
        "rich game" => SampleTrees.RichGame(),
        "rich stable" => SampleTrees.RichStable(),
        "one pony" => SampleTrees.RichGame(ponies: 1, items: 1, furniture: 1),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Trees))]
    public void OurFileIsByteForByteTheStandardOne(string name)
    {
        var tree = Tree(name);
        var ours = NrbfWriter.Write(tree);
        var standard = StandardSerializer.Write(tree);
        var at = FirstDifference(ours, standard);
        Assert.True(at < 0, $"the files differ from byte {at} (ours {ours.Length} bytes, standard {standard.Length}):\n" +
                            $"ours     {Hex(ours, at)}\nstandard {Hex(standard, at)}");
    }

    private static int FirstDifference(byte[] a, byte[] b)
    {
        var n = Math.Min(a.Length, b.Length);
        for (var i = 0; i < n; i++)
            if (a[i] != b[i]) return i;
        return a.Length == b.Length ? -1 : n;
    }

    private static string Hex(byte[] bytes, int at)
    {
        var from = Math.Max(0, at - 24);
        var to = Math.Min(bytes.Length, at + 40);
        return $"@{from}: " + BitConverter.ToString(bytes, from, to - from) + " | " +
               new string(bytes[from..to].Select(b => b is >= 32 and < 127 ? (char)b : '.').ToArray());
    }
}
