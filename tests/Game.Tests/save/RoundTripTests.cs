/*
 * Writes record trees with NrbfWriter, reads them back with NrbfReader and compares the result
 * with what went in. Two theories run over the named trees, one comparing values and the other
 * bytes; the facts build small trees for single rules such as defaults, derived types in a list
 * and shared records. The reader takes its root type from SaveSchema, from a type argument, or
 * from the stream itself through ReadAny.
 */
using Game.Save.Data;
using Game.Save.Nrbf;
using Tessel.Data;
using static Game.Save.Data.PlayItemsData;

namespace Game.Tests.Save;

/// <summary>Trees through our writer and our reader.</summary>
public class RoundTripTests
{
    /// <summary>
    /// The names are resolved by StandardSerializerTests.Tree, and the JSON round trip test runs
    /// over the same list, so a name added here must be known there and is tested in both formats.
    /// </summary>
    public static TheoryData<string> Trees => new() { "default game", "default stable", "rich game", "rich stable", "one pony" };

    [Theory]
    [MemberData(nameof(Trees))]
    public void TreesComeBackEqual(string name)
    {
        var tree = StandardSerializerTests.Tree(name);
        var back = NrbfReader.Read(new MemoryStream(NrbfWriter.Write(tree)), SaveSchema.For(tree.GetType())!);
        TreeAssert.Equal(tree, back);
    }

    [Theory]
    [MemberData(nameof(Trees))]
    public void ATreeReadBackIsWrittenToTheSameBytes(string name)
    {
        var tree = StandardSerializerTests.Tree(name);
        var file = NrbfWriter.Write(tree);
        var back = NrbfReader.Read(new MemoryStream(file), SaveSchema.For(tree.GetType())!);
        // Comparing bytes also catches changes a value comparison could miss, such as another
        // record order or other ids.
        Assert.Equal(file, NrbfWriter.Write(back));
    }

    [Fact]
    public void TheDefaultGameComesBackWithItsDefaults()
    {
        var back = NrbfReader.Read<TamGameData>(NrbfWriter.Write(new TamGameData()));
        Assert.Empty(back.RoomsData.LeftRoomDataList);
        Assert.Empty(back.RoomsData.RightRoomDataList);
        Assert.Empty(back.PoniesData.Ponies);
        Assert.Empty(back.FurnitureData.FurniturePiecesDict);
        Assert.Empty(back.InventoryData.ObjectsDict);
        Assert.Empty(back.PlayItemsData.PlayItemsDict);
        var room = back.RoomsData.CentralRoomData;
        foreach (var c in new[] { room.CeilingColor, room.BackWallColor, room.FloorColor })
            Assert.Equal((0f, 0f, 0f, 0f), (c.R, c.G, c.B, c.A));
        Assert.Equal("HomeScene", back.SceneData.SceneName);
    }

    [Fact]
    public void APonyInItsEggIsReadBackHatched()
    {
        var game = new TamGameData();
        // InEgg is the one value here that is meant to differ after the trip: true goes in and
        // false comes out.
        game.PoniesData.Ponies.Add(new PonyData { Name = "Egg", InEgg = true });
        var back = NrbfReader.Read<TamGameData>(NrbfWriter.Write(game));
        Assert.False(back.PoniesData.Ponies[0].InEgg);
    }

    [Fact]
    public void APropertyReadBackKeepsItsValueThroughInitAndTakesNewListeners()
    {
        var pony = SampleTrees.Pony(0);
        // Satiety starts at 7 in the sample pony, so adding -3 leaves a current value of 4 and a
        // delta of -3.
        pony.Satiety.AddValue(-3);
        var game = new TamGameData();
        game.PoniesData.Ponies.Add(pony);
        var back = NrbfReader.Read<TamGameData>(NrbfWriter.Write(game)).PoniesData.Ponies[0].Satiety;

        // Init on a property that was read must not start again from 7; the two checks below would
        // then fail.
        back.Init();
        Assert.Equal(4, back.CurrentValue);
        Assert.Equal(-3, back.DeltaValue);
        var changes = 0;
        // Listeners are attached only after reading, so the single count shows that the event of a
        // read property works.
        back.OnValueChangedEvent.AddListener(_ => changes++);
        back.AddValue(1);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void FoodAmongPlayItemsStaysFood()
    {
        var game = new TamGameData();
        // The list is declared for PlayItemData, so the food keeps its type and its Toughness only
        // if the stored type of each item is honoured.
        game.PlayItemsData.PlayItemsDict["HomeScene"] =
        [
            new PlayItemData { Name = "Ball" },
            new FoodData { Name = "Carrot", Toughness = 4, Position = new Vector3Data(1, 2, 2.67f) },
        ];
        var items = NrbfReader.Read<TamGameData>(NrbfWriter.Write(game)).PlayItemsData.PlayItemsDict["HomeScene"];
        Assert.IsNotType<FoodData>(items[0]);
        var food = Assert.IsType<FoodData>(items[1]);
        Assert.Equal(("Carrot", 4, 1f), (food.Name, food.Toughness, food.Position.X));
    }

    [Fact]
    public void ASharedRecordComesBackShared()
    {
        var game = new TamGameData();
        // One instance stands in two members. Equal values would not be enough on the way back:
        // both members must point at one object, while the untouched wall colour stays a separate
        // one.
        var colour = new ColorData(0.5f, 0.25f, 1f, 1f);
        game.RoomsData.CentralRoomData.FloorColor = colour;
        game.RoomsData.CentralRoomData.CeilingColor = colour;
        var room = NrbfReader.Read<TamGameData>(NrbfWriter.Write(game)).RoomsData.CentralRoomData;
        Assert.Same(room.FloorColor, room.CeilingColor);
        Assert.NotSame(room.FloorColor, room.BackWallColor);
    }

    [Fact]
    public void AnyRecordAtTheRootIsRecognised()
    {
        using var file = new MemoryStream(NrbfWriter.Write(SampleTrees.RichStable()));
        Assert.IsType<StableData>(NrbfReader.ReadAny(file));
    }
}
