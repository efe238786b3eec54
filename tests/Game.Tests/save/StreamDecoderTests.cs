/*
 * Feeds the save reader damaged, truncated and unusual streams and checks both the refusal and its
 * wording. Broken pairs the name of a damage with a part of the expected error, and File turns
 * that name into bytes. It does so either by hand through RawNrbf or by patching a file from
 * NrbfWriter at offsets that RecordIndex supplies. The other tests cut a good save at each byte,
 * add bytes behind its end, share records between places, and look up ids directly in the index.
 */
using System.Buffers.Binary;
using Game.Save.Data;
using Game.Save.Nrbf;
using Tessel.Data;

namespace Game.Tests.Save;

/// <summary>
/// The edges of our stream decoder: streams broken at each kind of record, references that lead nowhere or back,
/// counts larger than the file, and records shared between places.
/// </summary>
public class StreamDecoderTests
{
    private const string Names = "Assets.Scripts.Save.Data.";

    /// <summary>
    /// The first text has to match a case in File exactly, and the second is searched for within
    /// the error, so it may stop before the message does. A path such as $.Ponies[0] starts at the
    /// root record.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "a record of a kind no stream has", "a record of kind 21 has no place in a save" },
        { "a second stream header", "a record of kind 0 has no place in a save" },
        { "a root that is not there", "its root 5 is not among its records" },
        { "two records of one id", "two records have the id 2" },
        { "a layout borrowed from no record", "refers to the layout of a record that is not there" },
        { "a library that is not there", "names the library 7, which is not there" },
        { "a class of more members than bytes", "a class with more members than the file has bytes" },
        { "a class of a negative number of members", "a class with a negative number of members" },
        { "a text longer than the file", "the file ends too early" },
        { "a text of impossible length", "a text of impossible length" },
        { "an array of negative length", "an array of negative length" },
        { "numbers past the end of the file", "the file ends too early" },
        { "more nulls than places", "more nulls than an array has places" },
        { "nulls outside an array", "nulls for an array stand outside one" },
        { "the end inside an array", "the stream ends inside an object" },
        { "an array of no rank", "an array of impossible rank" },
        { "an unknown member type", "9 is not a member type" },
        { "arrays nested 140,000 deep", "the file does not hold a record at its root" },
        { "a reference to a record that is not there", "$.RoomsData: a reference to 999, which is not in the file, stands where" },
        { "a member referring back to the root", $"$.RoomsData: one stored object stands for both a {Names}TamGameData and a {Names}RoomsData" },
        { "a list holding itself", "$.Ponies[0]: one stored object stands for both a list and a Ponies.PonyData" },
        { "an enumeration of another type", "$.PoniesData.Ponies[0].age: a Ponies.Mood stands where a Ponies.Age belongs" },
        { "a list whose items are numbers", "$.Ponies: the list's items are not an array of records" },
        { "places declared against bytes after the end", "$.Ponies: an array declares 5000 items, more than the file can hold" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenStreamGivesNoRecordAndSaysWhy(string name, string reason)
    {
        var file = File(name);
        // These three files have a PoniesData at their root. Under the other schema they would not
        // be read as the record their expected paths start from.
        var expected = name is "a list holding itself" or "a list whose items are numbers" or "places declared against bytes after the end"
            ? SaveSchema.Ponies
            : SaveSchema.TamGame;
        Assert.False(NrbfReader.TryRead(new MemoryStream(file), expected, out var record, out var error));
        Assert.Null(record);
        Assert.Contains(reason, error);
    }

    [Theory]
    [InlineData("rich game")]
    [InlineData("rich stable")]
    [InlineData("default game")]
    public void EveryCutOfASaveEndsTooEarly(string tree)
    {
        var source = StandardSerializerTests.Tree(tree);
        var file = NrbfWriter.Write(source);
        // Starts with the empty file and stops one byte short of the whole, so even a save lacking
        // just its last byte must be refused.
        for (var cut = 0; cut < file.Length; cut++)
        {
            Assert.False(NrbfReader.TryRead(new MemoryStream(file[..cut]), SaveSchema.For(source.GetType())!, out _, out var error));
            // A cut inside a class's member names leaves fewer bytes than it has members: refused before reading them.
            Assert.True(error == "the file ends too early" || error.Contains("more members than the file has bytes"), $"cut at {cut}: {error}");
        }
    }

    [Fact]
    public void BytesAfterTheEndRecordAreNotPartOfTheSave()
    {
        var game = SampleTrees.RichGame();
        TreeAssert.Equal(game, NrbfReader.Read<TamGameData>([.. NrbfWriter.Write(game), .. new byte[4096]]));
    }

    [Fact]
    public void ARecordReferredToFromTwoPlacesIsReadAsOneObject()
    {
        var shared = new ColorData(0.25f, 0.5f, 0.75f, 1f);
        var game = new TamGameData();
        game.PoniesData.Ponies.AddRange([new PonyData { Name = "A", BodyColor = shared }, new PonyData { Name = "B", HairColor = shared }]);
        var read = NrbfReader.Read<TamGameData>(NrbfWriter.Write(game));
        // TreeAssert compares values and would accept two equal colours; Same is what proves that
        // one object was read for both places.
        Assert.Same(read.PoniesData.Ponies[0].BodyColor, read.PoniesData.Ponies[1].HairColor);
        TreeAssert.Equal(game, read);
    }

    [Fact]
    public void TheSameStringInManyPlacesIsStoredOnceAndReadEverywhere()
    {
        var game = new TamGameData();
        for (var i = 0; i < 3; i++) game.PoniesData.Ponies.Add(new PonyData { Name = "Twin", Location = "Twin" });
        var file = NrbfWriter.Write(game);
        // Six places hold the text, a name and a location in three ponies, yet its bytes may stand
        // in the file once.
        Assert.Equal(1, Occurrences(file, "Twin"u8));
        var read = NrbfReader.Read<TamGameData>(file);
        Assert.All(read.PoniesData.Ponies, p => Assert.Equal(("Twin", "Twin"), (p.Name, p.Location)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void AnIdTooFarForTheTableAtFirstIsStillFoundOnceTheTableGrowsPastIt(int sign)
    {
        // The far id comes first, beyond what the table may grow to for one record; the ids after it count up
        // until the table has grown over it.
        const int far = 3000;
        // Find answers with a record's position in the index. The far text is written first and so
        // is 0, and id n follows at position n, up to 2100. The id after the far one was never
        // written and must give −1. A sign of −1 runs the same course with negative ids.
        var raw = new RawNrbf(rootId: sign * far).Text(sign * far, "far");
        for (var id = 1; id <= 2100; id++) raw.Text(sign * id, "a");
        var index = RecordIndex.Build(raw.End(), NrbfReader.MaxRecords);
        Assert.Equal(0, index.Root);
        Assert.Equal(0, index.Find(sign * far));
        Assert.Equal(2100, index.Find(sign * 2100));
        Assert.Equal(-1, index.Find(sign * (far + 1)));
    }

    private static int Occurrences(byte[] file, ReadOnlySpan<byte> text)
    {
        var count = 0;
        // Each search starts one byte behind the last hit and answers relative to that start: a
        // hit at 10 and a 4 from the rest mean 10 + 1 + 4 = 15. A miss sets −1 and ends the loop.
        for (var at = file.AsSpan().IndexOf(text); at >= 0; at = file.AsSpan(at + 1).IndexOf(text) is var next and >= 0 ? at + 1 + next : -1) count++;
        return count;
    }

    /// <summary>
    /// Builds the bytes for a name in Broken. The raw streams carry one defect among otherwise
    /// plausible records, so that the reader meets the intended one; keep it so when adding a case.
    /// </summary>
    private static byte[] File(string name)
    {
        switch (name)
        {
            case "a record of a kind no stream has": return new RawNrbf().Bytes(21).End();
            case "a second stream header": return new RawNrbf().Bytes(0).Int(1).Int(-1).Int(1).Int(0).End();
            case "a root that is not there": return new RawNrbf(rootId: 5).Library(2, "x").Text(1, "not the root").End();
            // A library and a text share the id 2: libraries draw on the same ids as the other
            // records.
            case "two records of one id": return new RawNrbf().Library(2, "x").Text(2, "a").End();
            case "a layout borrowed from no record": return new RawNrbf().ClassWithId(1, 99).End();
            case "a library that is not there": return new RawNrbf().ClassOfReferences(1, Names + "SceneData", 7, Names + "SceneData").End();
            // The count is int.MaxValue with hardly a byte behind it, so the reader must weigh it
            // against the file and not try to read that many names.
            case "a class of more members than bytes": return new RawNrbf().Bytes(4).Int(1).Bytes(1, (byte)'X').Int(int.MaxValue).End();
            case "a class of a negative number of members": return new RawNrbf().Bytes(4).Int(1).Bytes(1, (byte)'X').Int(-1).End();
            // A length holds seven bits per byte, lowest first: four times 0x7F and then 7 << 28
            // make 2147483647, a valid length far beyond the file.
            case "a text longer than the file": return new RawNrbf().Bytes(6).Int(1).Bytes(0xFF, 0xFF, 0xFF, 0xFF, 0x07).End();
            // Here the fifth byte still announces another one, while a 32-bit length takes five
            // bytes at most.
            case "a text of impossible length": return new RawNrbf().Bytes(6).Int(1).Bytes(0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01).End();
            case "an array of negative length": return new RawNrbf().ObjectArray(1, -1).End();
            case "numbers past the end of the file": return new RawNrbf().Bytes(15).Int(1).Int(int.MaxValue).Bytes(8).End();
            // The array has two places and the run of nulls covers three, so it would spill over
            // the array's end.
            case "more nulls than places": return new RawNrbf().ObjectArray(1, 2).Nulls(3).End();
            case "nulls outside an array": return new RawNrbf().Nulls(3).End();
            // The array has one place, and the end comes before anything fills it.
            case "the end inside an array": return new RawNrbf().ObjectArray(1, 1).End();
            case "an array of no rank": return new RawNrbf().Bytes(7).Int(1).Bytes(0).Int(0).End();
            case "an unknown member type": return new RawNrbf().Bytes(4).Int(1).Bytes(1, (byte)'X').Int(1).Bytes(1, (byte)'a', 9).End();
            // The argument comes to 1,260,030: nine for each of the 140,000 levels, and 30 more.
            // The expected error speaks of the root and not of the depth, so the reader has to get
            // through the nesting without running out of stack.
            case "arrays nested 140,000 deep": return HostileFileTests.NestedArrays(140_000 * 9 + 30);
            // Member 1 is the second one, RoomsData in the expected path. No record has the id
            // 999; the next case uses 1, the root's own id.
            case "a reference to a record that is not there": return WithRootReference(NrbfWriter.Write(new TamGameData()), member: 1, id: 999);
            case "a member referring back to the root": return WithRootReference(NrbfWriter.Write(new TamGameData()), member: 1, id: 1);
            case "a list holding itself":
                var ponies = new PoniesData();
                ponies.Ponies.Add(new PonyData());
                var file = NrbfWriter.Write(ponies);
                var index = RecordIndex.Build(file, NrbfReader.MaxRecords);
                // Follows the references from the root to its list and from the list to its items
                // array. Start is where a record's values begin, so the first reference stands
                // right there.
                var listId = ReferenceAt(file, index[index.Root].Start);
                var items = index.Find(ReferenceAt(file, index[index.Find(listId)].Start));
                // The first item is a reference as well: one byte of kind, then the id.
                // Overwriting that id with the list's makes the list its own first pony.
                return Patch.SetInt(file, index[items].Start + 1, listId);
            case "an enumeration of another type":
                var game = new TamGameData();
                game.PoniesData.Ponies.Add(new PonyData());
                // The names are 10 and 11 bytes long, so the file grows by a byte at each
                // replacement; ReplaceString keeps the length prefixes right.
                return StandardSerializerTests.ReplaceString(NrbfWriter.Write(game), "Ponies.Age", "Ponies.Mood");
            case "a list whose items are numbers":
                var raw = new RawNrbf().Library(2, SaveLibrary.Game.Identity)
                    .ClassWithSystemMember(1, SaveSchema.Ponies.Name, 2, "Ponies", SaveSchema.PonyList.Name).Reference(3);
                raw.List(3, SaveSchema.Pony.Name, SaveSchema.Pony.QualifiedName, 2, 4, 0);
                // Record 4, which the list takes for its items, is an array of a single number and
                // not of records.
                return raw.Bytes(15).Int(4).Int(1).Bytes(8).Int(7).End();
            case "places declared against bytes after the end":
                var padded = new RawNrbf().Library(2, SaveLibrary.Game.Identity)
                    .ClassWithSystemMember(1, SaveSchema.Ponies.Name, 2, "Ponies", SaveSchema.PonyList.Name).Reference(3);
                padded.List(3, SaveSchema.Pony.Name, SaveSchema.Pony.QualifiedName, 2, 4, 0);
                // One run of nulls fills all 5000 places in a few bytes. The 10,000 bytes added
                // behind the end make the file longer than the count, so a check against the whole
                // length would let it pass; the bytes after the end must not be counted.
                padded.ClassArray(4, 5000, SaveSchema.Pony.Name, 2).Nulls(5000);
                return [.. padded.End(), .. new byte[10_000]];
        }
        throw new ArgumentException(name);
    }

    /// <summary>The file with the root's member of that place referring to another id.</summary>
    private static byte[] WithRootReference(byte[] file, int member, int id)
    {
        var index = RecordIndex.Build(file, NrbfReader.MaxRecords);
        // A reference takes five bytes, one of kind and four of id, so member 1 starts at Start +
        // 5. This holds as long as the members before it are references too.
        var at = index[index.Root].Start + 5 * member;
        // Called for its assertion: it fails the test if the offset does not hit a reference,
        // before the patch could spoil other bytes.
        ReferenceAt(file, at);
        return Patch.SetInt(file, at + 1, id);
    }

    private static int ReferenceAt(byte[] file, int at)
    {
        // The byte 9 marks a reference, and its id follows in little-endian order.
        Assert.Equal(9, file[at]);
        return BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at + 1));
    }
}
