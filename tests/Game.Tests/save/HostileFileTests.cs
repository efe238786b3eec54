/*
 * Feeds NrbfReader files that are damaged, mistyped or built to be expensive, and checks that each
 * is refused with a reason and without large allocations or a stack overflow. A case is known by
 * its name: Cases pairs it with part of the expected error, File builds its bytes and ExpectedRoot
 * picks the record type to read it as. The bytes come from the real writer, from patches to its
 * output, from Impostors or from hand-written records by RawNrbf. A new case needs an entry in
 * Cases and File, and one in ExpectedRoot unless its root is TamGame.
 */
using Game.Save.Data;
using Game.Save.Nrbf;
using static Game.Save.Data.InventoryData;

namespace Game.Tests.Save;

/// <summary>Files that must give no record, each with the reason it reports.</summary>
public class HostileFileTests
{
    private const string GameNames = "Assets.Scripts.Save.Data.";

    /// <summary>
    /// The second string only has to occur somewhere in the error. A path in it starts at $, the
    /// root record, and goes down through members, list indexes and dictionary keys to the place
    /// that was refused.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "empty file", "the file ends too early" },
        { "header only", "the file ends too early" },
        { "plain text", "not a readable save stream" },
        { "stable data where game data belongs", "$: a Assets.Scripts.Save.Data.StableData stands where a Assets.Scripts.Save.Data.TamGameData belongs" },
        { "unknown type at the root", "$: a Assets.Scripts.Save.Data.Evil is not a saved record" },
        { "missing member", "$.AdDisabled: the member is missing" },
        { "text where a number belongs", "$.CurrentCoinNumber:" },
        { "wrong record in a member", "$.PoniesData: a Assets.Scripts.Save.Data.StableData stands where a Assets.Scripts.Save.Data.PoniesData belongs" },
        { "age without a name", "$.PoniesData.Ponies[0].age: 7 is not a value of Ponies.Age" },
        { "a record member left null", "$.PoniesData: the member is null" },
        { "a null pony in the list", "$.PoniesData.Ponies[0]: a list item is null" },
        { "inventory type without a name", "$.InventoryData.ObjectsDict[\"Apple\"].Type: -1 is not a value of" },
        { "a key twice", "the key \"Aaa\" appears twice" },
        { "huge declared array", "$.Ponies: an array declares 100000000 items, more than the file can hold" },
        { "list larger than its array", "$.Ponies: the list claims 5 items in an array of 2" },
        { "file over the cap", "the file is larger than 16 MiB" },
        { "list smaller than its items", "$.PoniesData.Ponies: the list claims 1 items but holds more" },
        { "dictionary with pairs and no places", "$.InventoryData.ObjectsDict: the dictionary holds pairs but claims 0 places" },
        { "dictionary with places and no pairs", "$.FurnitureData.FurniturePiecesDict: the dictionary claims 3 places but holds no pairs" },
        { "dictionary with more pairs than places", "$.InventoryData.ObjectsDict: the dictionary holds 4 pairs in 2 places" },
        { "nested arrays past the record budget", "the file holds more than 150000 records" },
        { "strings past the record budget", "the file holds more than 150000 records" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void GivesNoRecordAndSaysWhy(string name, string reason)
    {
        var file = File(name);
        // The file is valid or broken only in relation to the root asked for: stable data, for
        // instance, is refused here because TamGame is expected.
        var read = NrbfReader.TryRead(new MemoryStream(file), ExpectedRoot(name), out var record, out var error);
        Assert.False(read);
        Assert.Null(record);
        Assert.Contains(reason, error);
    }

    [Theory]
    [InlineData("nested arrays past the record budget")]
    [InlineData("strings past the record budget")]
    [InlineData("huge declared array")]
    public void AFileOfCheapRecordsIsRefusedBeforeTheyAreBuilt(string name)
    {
        var file = File(name);
        // The file is built before the count starts, so only the reader's work is measured.
        // Counting the current thread keeps tests on other threads out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(NrbfReader.TryRead(new MemoryStream(file), SaveSchema.TamGame, out _, out _));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // 32 << 20 is 32 MiB, about twice the largest file used here. Building an object for each
        // of its cheap records would cost far more than the bytes that describe them.
        Assert.True(allocated < 32 << 20, $"refusing a {file.Length >> 20} MiB file allocated {allocated >> 20} MiB");
    }

    [Fact]
    public void AHugeDeclaredArrayIsRefusedBeforeItIsBuilt()
    {
        var file = File("huge declared array");
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Read as a Ponies record, the declared array lies where a list is expected, whereas the
        // theory above reads the same bytes as TamGame. Its 100,000,000 references would take
        // about 800 MB at 8 bytes each, so the declared length must be refused before it is used.
        Assert.False(NrbfReader.TryRead(new MemoryStream(file), SaveSchema.Ponies, out _, out _));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16 << 20, "reading a 100-byte file allocated more than 16 MiB");
    }

    [Fact]
    public void AChainOfAHundredThousandNestedRecordsIsRefusedWithoutOverflowingTheStack()
    {
        // The chain has 99,999 class records, since id 2 goes to the library. That is below the
        // 150,000 named in the budget error, so the budget does not stop this file. A reader that
        // recursed per record could exhaust the stack, which .NET cannot catch and which would end
        // the test process.
        const int n = 100_000;
        var raw = new RawNrbf().Library(2, SaveLibrary.Game.Identity).ClassOfReferences(1, GameNames + "Chain", 2, GameNames + "Chain", "Next");
        raw.Reference(3);
        // Each record reuses the layout declared by object 1 and points to the next id, which is
        // defined only later in the file.
        for (var id = 3; id < n; id++) raw.ClassWithId(id, 1).Reference(id + 1);
        // The last record points back to the first, so the chain is also a cycle.
        raw.ClassWithId(n, 1).Reference(1);
        Assert.False(NrbfReader.TryRead(new MemoryStream(raw.End()), SaveSchema.TamGame, out _, out var error));
        // Any reason will do here; the point is that the reader returns at all.
        Assert.NotEmpty(error);
    }

    /// <summary>
    /// Names not listed fall through to TamGame, including misspelt ones, so a new case with
    /// another root must be added here.
    /// </summary>
    private static RecordType ExpectedRoot(string name) => name switch
    {
        "missing member" or "text where a number belongs" => SaveSchema.Stable,
        "huge declared array" or "list larger than its array" => SaveSchema.Ponies,
        _ => SaveSchema.TamGame,
    };

    private static byte[] File(string name)
    {
        // All sections of the switch share one scope, which is why each case gives its local
        // variables names of their own.
        switch (name)
        {
            case "empty file": return [];
            // The stream header takes 17 bytes: one for the record kind and four 4-byte integers.
            // The cut falls exactly before the first record.
            case "header only": return NrbfWriter.Write(new TamGameData())[..17];
            case "plain text": return "{\"CurrentCoinNumber\": 1}"u8.ToArray();
            case "stable data where game data belongs": return NrbfWriter.Write(new StableData());
            case "unknown type at the root": return Impostors.Write(new Impostors.Evil(), GameNames + "Evil");
            case "missing member": return Impostors.Write(new Impostors.StableWithoutAdDisabled(), GameNames + "StableData");
            case "text where a number belongs": return Impostors.Write(new Impostors.StableWithTextCoins(), GameNames + "StableData");
            case "wrong record in a member": return Impostors.Write(new Impostors.GameWithStableForPonies(), GameNames + "TamGameData");
            case "a record member left null":
                return NrbfWriter.Write(new TamGameData { PoniesData = null! });
            case "a null pony in the list":
                var holey = new TamGameData();
                holey.PoniesData.Ponies.Add(null!);
                return NrbfWriter.Write(holey);
            case "age without a name":
                var game = new TamGameData();
                // C# lets any integer be cast to an enum, so the writer stores 7 without complaint
                // and the refusal is left to the reader.
                game.PoniesData.Ponies.Add(new PonyData { age = (Age)7 });
                return NrbfWriter.Write(game);
            case "inventory type without a name":
                var stocked = new TamGameData();
                stocked.InventoryData.ObjectsDict["Apple"] = new InventoryObjectData { Type = (InventoryObjectTypes)(-1) };
                return NrbfWriter.Write(stocked);
            case "a key twice":
                var twice = new TamGameData();
                twice.InventoryData.ObjectsDict["Aaa"] = new InventoryObjectData();
                twice.InventoryData.ObjectsDict["Bbb"] = new InventoryObjectData();
                // A dictionary cannot hold a key twice, so two keys are written and one is renamed
                // in the bytes. Both names have three letters, so no length in the file changes.
                return StandardSerializerTests.ReplaceString(NrbfWriter.Write(twice), "Bbb", "Aaa");
            case "huge declared array": return PoniesFile(arrayLength: 100_000_000, size: 0);
            case "list larger than its array": return PoniesFile(arrayLength: 2, size: 5);
            // One byte above the limit, the smallest size that counts as too large.
            case "file over the cap": return new byte[NrbfReader.MaxFileSize + 1];
            case "list smaller than its items":
                var two = new TamGameData();
                two.PoniesData.Ponies.AddRange([new PonyData(), new PonyData()]);
                var twoFile = NrbfWriter.Write(two);
                // Changes the stored count from 2 to 1 while both ponies stay in the array, so one
                // item lies beyond the claimed end.
                return Patch.SetInt(twoFile, Patch.IntAfterReference(twoFile, "System.Collections.Generic.List`1[[Ponies.PonyData", 2), 1);
            case "dictionary with pairs and no places" or "dictionary with more pairs than places":
                var four = new TamGameData();
                foreach (var key in new[] { "A", "B", "C", "D" }) four.InventoryData.ObjectsDict[key] = new InventoryObjectData();
                var fourFile = NrbfWriter.Write(four);
                // A .NET dictionary filled one by one grows from 3 places to 7 when the fourth key
                // arrives, so 7 is the number to look for. With three keys or fewer it would be
                // another value and the search would have to change.
                var places = Patch.IntAfterReference(fourFile, "InventoryData+InventoryObjectData", 7);
                return Patch.SetInt(fourFile, places, name.Contains("no places") ? 0 : 2);
            case "dictionary with places and no pairs":
                // A never-used dictionary stores no pairs; claiming buckets for it says a count was damaged.
                var empty = NrbfWriter.Write(new TamGameData());
                return Patch.SetInt(empty, Patch.IntAfterReference(empty, "FurnitureData+FurniturePieceData", 0, last: true), 3);
            // Both budget cases are sized to stay within the file limit, so that the record budget
            // is what refuses them and not the size check.
            case "nested arrays past the record budget": return NestedArrays(NrbfReader.MaxFileSize);
            case "strings past the record budget": return ManyStrings(NrbfReader.MaxFileSize);
        }
        // Reached when a name in Cases has no section here, so a typing error stops the test
        // instead of passing as some other bad file.
        throw new ArgumentException(name);
    }

    /// <summary>About a file's worth of arrays, each the only item of the one before: the cheapest records there are.</summary>
    internal static byte[] NestedArrays(int size)
    {
        var raw = new RawNrbf();
        // Each array takes 9 bytes: one for its kind, four for its id and four for its length. 30
        // bytes are kept back for the start and end of the stream. At 16 MiB this gives 1,864,131
        // levels.
        var depth = (size - 30) / 9;
        for (var id = 1; id <= depth; id++) raw.ObjectArray(id, 1);
        // The innermost array still owes its one item, and this null supplies it.
        raw.Null();
        return raw.End();
    }

    /// <summary>A root record whose one list holds a file's worth of short strings.</summary>
    private static byte[] ManyStrings(int size)
    {
        var raw = new RawNrbf().Library(2, SaveLibrary.Game.Identity);
        // Allows 7 bytes per string and 200 for everything else. At 16 MiB that is 2,396,716
        // strings, far above the budget of 150,000.
        var count = (size - 200) / 7;
        raw.StringArray(1, count);
        for (var i = 0; i < count; i++) raw.Text(i + 2, "");
        return raw.End();
    }

    /// <summary>A ponies record whose list's array is declared by hand.</summary>
    private static byte[] PoniesFile(int arrayLength, int size)
    {
        var raw = new RawNrbf().Library(2, SaveLibrary.Game.Identity)
            .ClassWithSystemMember(1, SaveSchema.Ponies.Name, 2, "Ponies", SaveSchema.PonyList.Name).Reference(3);
        raw.List(3, SaveSchema.Pony.Name, SaveSchema.Pony.QualifiedName, 2, 4, size);
        raw.ClassArray(4, arrayLength, SaveSchema.Pony.Name, 2);
        // The whole array is filled with nulls in one call, which keeps the file tiny however long
        // the array claims to be.
        if (arrayLength > 0) raw.Nulls(arrayLength);
        return raw.End();
    }
}
