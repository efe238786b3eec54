/*
 * Checks SaveJson in both directions: Dump turns a record tree into JSON text and Load turns such
 * text into a tree. Whole trees go through both calls and are compared by value and by the NRBF
 * bytes they produce. Other tests parse the dumped text with JsonNode to pin key names, key order,
 * type marks and number forms. The last theory feeds bad text to Load and pins the place and
 * reason in the message.
 */
using System.Formats.Nrbf;
using System.Text.Json.Nodes;
using Game.Save.Data;
using Game.Save.Nrbf;
using static Game.Save.Data.PlayItemsData;

namespace Game.Tests.Save;

/// <summary>Record trees as JSON and back.</summary>
public class SaveJsonTests
{
    /// <summary>
    /// The namespace as it is stored in a save, which differs from the C# namespace of the records;
    /// type names in the JSON use the stored one.
    /// </summary>
    private const string Data = "Assets.Scripts.Save.Data.";

    [Theory]
    [MemberData(nameof(RoundTripTests.Trees), MemberType = typeof(RoundTripTests))]
    public void JsonDescribesTheWholeTree(string name)
    {
        var tree = StandardSerializerTests.Tree(name);
        var back = SaveJson.Load(SaveJson.Dump(tree));
        TreeAssert.Equal(tree, back);
        // Equal bytes show that a save can go through JSON and come out as the same file.
        Assert.Equal(NrbfWriter.Write(tree), NrbfWriter.Write(back));
    }

    [Fact]
    public void KeysAreTheStoredMemberNamesInStoredOrder()
    {
        var game = SampleTrees.RichGame(ponies: 1);
        var json = JsonNode.Parse(SaveJson.Dump(game))!.AsObject();
        // The expected names come from the platform's decoder rather than NrbfReader, so they are
        // the names that really stand in the file.
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(NrbfWriter.Write(game)));
        Assert.Equal([SaveJson.TypeKey, .. root.MemberNames], json.Select(p => p.Key));

        // A stored list is a class record whose elements sit in its _items array, so the path
        // takes one step more than in the JSON, where the list is a plain array.
        var storedPony = root.GetClassRecord("PoniesData")!.GetClassRecord("Ponies")!.GetArrayRecord("_items") as SZArrayRecord<SerializationRecord>;
        var pony = (ClassRecord)storedPony!.GetArray()[0]!;
        var jsonPony = json["PoniesData"]!["Ponies"]![0]!.AsObject();
        Assert.Equal(pony.MemberNames, jsonPony.Select(p => p.Key));
        Assert.Equal(pony.GetClassRecord("Health")!.MemberNames, jsonPony["Health"]!.AsObject().Select(p => p.Key));
    }

    [Fact]
    public void TypesAppearOnTheRootAndWhereTheStoredTypeDiffers()
    {
        var game = new TamGameData();
        // Both items stand in a list of PlayItemData: the first matches the declared type and gets
        // no type mark, the second is derived and needs one to be read back.
        game.PlayItemsData.PlayItemsDict["HomeScene"] = [new PlayItemData { Name = "Ball" }, new FoodData { Name = "Cake", Toughness = 2 }];
        var json = JsonNode.Parse(SaveJson.Dump(game))!;
        Assert.Equal(Data + "TamGameData", (string?)json["$type"]);
        var items = json["PlayItemsData"]!["PlayItemsDict"]!["HomeScene"]!.AsArray();
        Assert.Null(items[0]!["$type"]);
        Assert.Equal(Data + "PlayItemsData+FoodData", (string?)items[1]!["$type"]);
        // The derived class's own member comes before the inherited ones.
        Assert.Equal(["$type", "Toughness", "Name", "Position"], items[1]!.AsObject().Select(p => p.Key));
        Assert.Null(json["RoomsData"]!["CentralRoomData"]!["$type"]);
    }

    [Fact]
    public void ValuesTakeTheirPlainJsonForm()
    {
        // One third has no exact float; the shortest text that reads back to the same float is
        // 0.33333334.
        var game = new TamGameData { DayTime = 1f / 3f };
        game.PoniesData.Ponies.Add(new PonyData { Name = "Ромашка <3", mood = Mood.Laughing });
        var text = SaveJson.Dump(game);
        var pony = JsonNode.Parse(text)!["PoniesData"]!["Ponies"]![0]!;
        Assert.Equal(4, (int)pony["mood"]!);
        Assert.Null(pony["Position"]);
        Assert.Null(pony["Location"]);
        // System.Text.Json escapes Cyrillic letters and the less-than sign by default, so this
        // fails if Dump falls back to the default encoder. The backing field key below depends on
        // the same setting.
        Assert.Contains("\"Ромашка <3\"", text);
        Assert.Contains("\"DayTime\": 0.33333334", text);
        Assert.Contains("\"<Alive>k__BackingField\": false", text);
    }

    /// <summary>
    /// JSON has no literal for NaN or the infinities, so these are written as strings, while the
    /// other values stay numbers.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.PositiveInfinity, "\"Infinity\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    [InlineData(-0f, "-0")]
    [InlineData(float.MaxValue, "3.4028235E+38")]
    [InlineData(float.Epsilon, "1E-45")]
    public void FloatsComeBackBitForBit(float value, string written)
    {
        var text = SaveJson.Dump(new TamGameData { DayTime = value });
        Assert.Contains($"\"DayTime\": {written}", text);
        // Bits are compared because == would call -0 and 0 equal and NaN unequal to itself.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(((TamGameData)SaveJson.Load(text)).DayTime));
    }

    [Fact]
    public void LeftOutMembersKeepTheirDefaults()
    {
        // The comment and the trailing comma are part of the test: Load accepts both, as
        // hand-edited files may hold them. With two dollar signs only doubled braces interpolate,
        // so single ones are plain JSON.
        var stable = (StableData)SaveJson.Load($$"""{ "$type": "{{Data}}StableData", "CurrentCoinNumber": 500, /* a comment */ }""");
        Assert.Equal(500, stable.CurrentCoinNumber);
        Assert.NotNull(stable.MinigamesData);
    }

    /// <summary>
    /// Pairs of input and expected message part. A message names the place as a path from the root
    /// $, with members after dots and list positions in brackets: in the case with two ponies the
    /// first is valid, so the error points at Ponies[1].
    /// </summary>
    public static TheoryData<string, string> BadJson => new()
    {
        { "not json", "the JSON is malformed:" },
        { "[1, 2]", "$: the JSON must be an object" },
        { "{}", "$: the root object needs a \"$type\"" },
        { """{"$type": "Nope"}""", "$.$type: unknown type \"Nope\"" },
        { """{"$type": 7}""", "$.$type: the type must be a string" },
        { """{"$type": "Assets.Scripts.Save.Data.StableData", "Coins": 1}""", $"$: {Data}StableData has no member \"Coins\"" },
        { """{"$type": "Assets.Scripts.Save.Data.StableData", "CurrentCoinNumber": 1.5}""", "$.CurrentCoinNumber: expected a whole number" },
        { """{"$type": "Assets.Scripts.Save.Data.StableData", "CurrentCoinNumber": 1, "CurrentCoinNumber": 2}""", "the member \"CurrentCoinNumber\" is given twice" },
        { """{"$type": "Assets.Scripts.Save.Data.StableData", "AdDisabled": 1}""", "$.AdDisabled: expected true or false" },
        { """{"$type": "Assets.Scripts.Save.Data.StableData", "SnowDayTime": 1e50}""", "$.SnowDayTime: expected a number within the range of a float" },
        { """{"$type": "Assets.Scripts.Save.Data.StableData", "DailyRewardDay": 3}""", "$.DailyRewardDay: expected a string or null" },
        { """{"$type": "Assets.Scripts.Save.Data.TamGameData", "PoniesData": {"Ponies": [{"age": 9}]}}""", "$.PoniesData.Ponies[0].age: 9 is not a value of Ponies.Age" },
        { """{"$type": "Assets.Scripts.Save.Data.TamGameData", "PoniesData": {"Ponies": [{}, {"$type": "Assets.Scripts.Save.Data.PlayItemsData+FoodData"}]}}""",
            $"$.PoniesData.Ponies[1]: a {Data}PlayItemsData+FoodData cannot stand where a Ponies.PonyData belongs" },
        { """{"$type": "Assets.Scripts.Save.Data.TamGameData", "InventoryData": {"ObjectsDict": {"A": {}, "A": {}}}}""", "$.InventoryData.ObjectsDict: the key \"A\" appears twice" },
        { """{"$type": "Assets.Scripts.Save.Data.TamGameData", "RoomsData": {"LeftRoomDataList": {}}}""", "$.RoomsData.LeftRoomDataList: expected an array or null" },
    };

    [Theory]
    [MemberData(nameof(BadJson))]
    public void BadJsonSaysWhereAndWhat(string json, string message)
    {
        // Throws accepts exactly this type, so a parser exception that escapes unwrapped fails the
        // test, even for text that is not JSON.
        var e = Assert.Throws<SaveJsonException>(() => SaveJson.Load(json));
        Assert.Contains(message, e.Message);
    }
}
