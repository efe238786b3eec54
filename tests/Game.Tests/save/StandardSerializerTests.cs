/*
 * Checks the save writer and reader against BinaryFormatter, with the same sample trees on both
 * sides. Tree builds a tree from its name; the theories write it with one side, then either
 * compare the bytes or read them back with the other side and leave the comparison to TreeAssert.
 * The remaining tests rename libraries inside a finished file, through ReplaceString or in place,
 * and expect the tree to come back unchanged. Tree and ReplaceString are also called from the
 * stream decoder tests, so a change to them reaches further than this class.
 */
using Game.Save.Data;
using Game.Save.Nrbf;

namespace Game.Tests.Save;

/// <summary>Our writer and reader against the platform's standard serializer, in both directions.</summary>
public class StandardSerializerTests
{
    /// <summary>
    /// The cases are names, and Tree builds a new tree for a name. A name added here without an arm
    /// there ends in its ArgumentException.
    /// </summary>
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
        // The message is built even when the files agree. Hex then gets −1 and shows the bytes
        // from 0 up to 39, so it has to cope with that value.
        Assert.True(at < 0, $"the files differ from byte {at} (ours {ours.Length} bytes, standard {standard.Length}):\n" +
                            $"ours     {Hex(ours, at)}\nstandard {Hex(standard, at)}");
    }

    [Theory]
    [MemberData(nameof(Trees))]
    public void TheStandardSerializerReadsOurFilesToEqualTrees(string name)
    {
        var tree = Tree(name);
        // Reading as object leaves the class to the mapping; TreeAssert then insists on the same
        // runtime type as the tree's.
        var back = StandardSerializer.Read<object>(NrbfWriter.Write(tree));
        TreeAssert.Equal(tree, back);
    }

    [Theory]
    [MemberData(nameof(Trees))]
    public void OurReaderReadsTheStandardSerializersFiles(string name)
    {
        var tree = Tree(name);
        using var file = new MemoryStream(StandardSerializer.Write(tree));
        TreeAssert.Equal(tree, NrbfReader.Read(file, SaveSchema.For(tree.GetType())!));
    }

    [Fact]
    public void FilesNamingOtherLibrariesLoadAlike()
    {
        var tree = SampleTrees.RichGame();
        var file = NrbfWriter.Write(tree);
        // Replaces a library name where it is a whole string of its own. Inside a longer type name
        // it stays, because the byte before it there is not its length.
        file = ReplaceString(file, SaveLibrary.Game.Identity, "Somebody.Elses.Build, Version=3.1.4.0, Culture=neutral, PublicKeyToken=0123456789abcdef");
        file = ReplaceString(file, SaveLibrary.Foundation.Identity, "Plugins");
        TreeAssert.Equal(tree, NrbfReader.Read<TamGameData>(file));
    }

    [Fact]
    public void ListsAndDictionariesNamingAnotherVersionOfOurLibrariesLoadAlike()
    {
        // The names of lists and dictionaries carry their items' library inside: another version's names are
        // none the reader knows by their bytes, and are matched by their text.
        var tree = SampleTrees.RichGame();
        var file = NrbfWriter.Write(tree);
        var from = "Version=1.0.0.0"u8;
        var count = 0;
        // Both versions have the same length, so the length prefixes around them stay true. The
        // search restarts at the front and still ends, as a rewritten name no longer matches.
        for (var at = file.AsSpan().IndexOf(from); at >= 0; at = file.AsSpan().IndexOf(from), count++)
            "Version=2.0.0.0"u8.CopyTo(file.AsSpan(at));
        // At least three names must have changed, or the test would pass on a file left nearly as
        // it was.
        Assert.True(count > 2, $"only {count} library names");
        TreeAssert.Equal(tree, NrbfReader.Read<TamGameData>(file));
    }

    [Fact]
    public void AFileOfTheStandardSerializerWithLibrariesRenamedOnReadingStillMapsToOurRecords()
    {
        // The reverse direction: the standard serializer reads our file although no assembly of that name
        // exists, once its type look-up is pointed at the model.
        var tree = SampleTrees.RichStable();
        var file = ReplaceString(NrbfWriter.Write(tree), SaveLibrary.Game.Identity, "Nowhere, Version=9.9.9.9, Culture=neutral, PublicKeyToken=null");
        TreeAssert.Equal(tree, StandardSerializer.Read<StableData>(file, new ToModelBinder()));
    }

    private sealed class ToModelBinder : System.Runtime.Serialization.SerializationBinder
    {
        /// <summary>
        /// A look-up that finds nothing gives null and hands over to the next: first the model's
        /// own assembly, then the type name with the made-up library swapped for a real one, last
        /// the assembly the file names.
        /// </summary>
        public override Type? BindToType(string assemblyName, string typeName) =>
            typeof(Assets.Scripts.Save.Data.StableData).Assembly.GetType(typeName)
            ?? Type.GetType(typeName.Replace("Nowhere, Version=9.9.9.9, Culture=neutral, PublicKeyToken=null", "Hoofhaven.Game"))
            ?? Type.GetType($"{typeName}, {assemblyName}");
    }

    /// <summary>Replaces every length-prefixed occurrence of a short string (both under 128 bytes).</summary>
    internal static byte[] ReplaceString(byte[] file, string from, string to)
    {
        var a = System.Text.Encoding.UTF8.GetBytes(from);
        var b = System.Text.Encoding.UTF8.GetBytes(to);
        Assert.True(a.Length < 128 && b.Length < 128);
        // The format stores a string's length in 7-bit groups, so below 128 the prefix is a single
        // byte: "Ponies.Age" is searched for as the byte 10 and its ten letters.
        byte[] Prefixed(byte[] x) => [(byte)x.Length, .. x];
        var pattern = Prefixed(a);
        var result = new List<byte>();
        var replaced = 0;
        for (var i = 0; i < file.Length;)
        {
            if (file.AsSpan(i).StartsWith(pattern))
            {
                // The new string brings its own length byte, so the two may differ in length. The
                // search goes on behind the old string and does not look into the replacement.
                result.AddRange(Prefixed(b));
                i += pattern.Length;
                replaced++;
            }
            else result.Add(file[i++]);
        }
        Assert.True(replaced > 0, $"\"{from}\" is not in the file");
        return result.ToArray();
    }

    private static int FirstDifference(byte[] a, byte[] b)
    {
        var n = Math.Min(a.Length, b.Length);
        for (var i = 0; i < n; i++)
            if (a[i] != b[i]) return i;
        // When one file is the beginning of the other, the difference lies where the shorter ends:
        // 10 equal bytes against 12 give 10.
        return a.Length == b.Length ? -1 : n;
    }

    private static string Hex(byte[] bytes, int at)
    {
        // Shows up to 24 bytes before the difference and 40 from it on, clipped to the array, so a
        // difference at the very end is no error.
        var from = Math.Max(0, at - 24);
        var to = Math.Min(bytes.Length, at + 40);
        return $"@{from}: " + BitConverter.ToString(bytes, from, to - from) + " | " +
               new string(bytes[from..to].Select(b => b is >= 32 and < 127 ? (char)b : '.').ToArray());
    }
}
