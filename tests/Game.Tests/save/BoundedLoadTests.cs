/*
 * Checks both limits on large saves: how much of one comes to life, and how much the reader
 * accepts. The first test writes an oversized save, starts the game from it, counts the live
 * objects and then saves again to see that nothing was lost. The second sends a far larger record
 * through writer and reader in memory, without starting the game.
 */
using Game.Content;
using Game.Content.Items;
using Game.Items;
using Game.Ponies;
using Game.Save;
using Game.Save.Data;
using Game.Save.Nrbf;
using Game.Tests.Flow;
using Tessel.Data;

namespace Game.Tests.Save;

/// <summary>A save far beyond what the game makes loads its first part and keeps the rest untouched.</summary>
public sealed class BoundedLoadTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-bounded").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void AtMostFiftyPoniesAndFiveHundredItemsComeToLifeAndTheRestStaysInTheSave()
    {
        var game = new TamGameData();
        for (var i = 0; i < 60; i++)
            game.PoniesData.Ponies.Add(new PonyData { Name = "Pony " + i, Location = SceneNames.Home, Position = new Vector2Data(i % 20 - 10, 0) });
        var items = new List<PlayItemsData.PlayItemData>();
        for (var i = 0; i < 600; i++)
            items.Add(new PlayItemsData.PlayItemData { Name = PlayItemTemplates.Apple, Position = new Vector3Data(i % 30 - 15, -2f, 2.67f) });
        game.PlayItemsData.PlayItemsDict[SceneNames.Home] = items;
        // Written straight to the main file, because it must be there before the run starts and
        // the game itself would not make such a save.
        File.WriteAllBytes(dir + TamGameDataLoader.MainFile, NrbfWriter.Write(game));

        var run = new GameRun(dir).Start(SceneNames.Home);
        run.UntilIn(SceneNames.Home);
        Assert.Equal(PoniesManager.MaxLivePonies, PoniesManager.Instance!.Ponies.Count);
        Assert.Equal(PlayItemsManager.MaxPlacedItems, PlayItemsManager.Instance!.GetComponentsInChildren<PlayItem>().Count);
        // The counts 50 and 500 are spelled out in the messages, so changing either constant means
        // changing these texts too.
        Assert.Single(run.Log.Messages, m => m.StartsWith("PoniesManager: the save holds 60 ponies; the first 50 come to life"));
        Assert.Single(run.Log.Messages, m => m.StartsWith("PlayItemsManager: HomeScene holds 600 items in the save; the first 500 are placed"));

        // The hard part: saving while only some are alive. Writing back just the live ones would
        // lose ten ponies and a hundred items.
        run.Saves.Save();
        var saved = NrbfReader.Read<TamGameData>(File.ReadAllBytes(dir + TamGameDataLoader.MainFile));
        Assert.Equal(60, saved.PoniesData.Ponies.Count);
        // The last pony is still at index 59, so the ones left out kept their place as well as
        // their number.
        Assert.Equal("Pony 59", saved.PoniesData.Ponies[59].Name);
        Assert.Equal(600, saved.PlayItemsData.PlayItemsDict[SceneNames.Home].Count);
    }

    [Fact]
    public void TheReadersRecordBudgetStillTakesASaveOfTwentyThousandItemsAndTwoHundredPonies()
    {
        var game = new TamGameData();
        for (var i = 0; i < 200; i++) game.PoniesData.Ponies.Add(new PonyData { Name = "Pony " + i, Location = SceneNames.Home });
        // The same list goes into the dictionary and the local variable, so items added below land
        // in the save.
        var items = game.PlayItemsData.PlayItemsDict[SceneNames.Home] = new List<PlayItemsData.PlayItemData>();
        for (var i = 0; i < 20_000; i++) items.Add(new PlayItemsData.PlayItemData { Name = PlayItemTemplates.Apple, Position = new Vector3Data(i, 0, 0) });
        // The caps of 50 and 500 belong to the managers and play no part here; a tighter budget in
        // the reader would turn away this save.
        var read = NrbfReader.Read<TamGameData>(NrbfWriter.Write(game));
        Assert.Equal(20_000, read.PlayItemsData.PlayItemsDict[SceneNames.Home].Count);
    }
}
