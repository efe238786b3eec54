/*
 * Runs the game-data and stable-data loaders through loading, saving, unloading and deleting, and
 * checks the files, the record and the log after each. Put seeds the folder directly, while new
 * loaders over the same SaveWorld play the part of later runs of the game. A loader has to be
 * loaded before it can save, and once loaded it keeps its record until Unload. The two loaders
 * share the folder but use different file names, and they differ in what DeleteSource does.
 */
using Game.Save;
using Game.Save.Data;
using Game.Save.Nrbf;

namespace Game.Tests.Save;

/// <summary>The main-and-backup rule of the game-data and stable-data loaders, on a real folder.</summary>
public sealed class FileDataLoaderTests : IDisposable
{
    private readonly SaveWorld save = new();

    public void Dispose() => save.Dispose();

    private TamGameDataLoader GameLoader() => new() { Services = save.World.Services };
    private StableDataLoader StableLoader() => new() { Services = save.World.Services };

    private static StableData Coins(int coins) => new() { CurrentCoinNumber = coins };

    /// <summary>
    /// Writes only the named file, with no checksum beside it, so tests that use it make the loader
    /// judge a file by its content.
    /// </summary>
    private void Put(string fileName, object record) => File.WriteAllBytes(save.PathOf(fileName), NrbfWriter.Write(record));

    [Fact]
    public void TheFirstRunMakesADefaultRecordAndLogsIt()
    {
        var loader = GameLoader();
        Assert.True(loader.Load());
        TreeAssert.Equal(new TamGameData(), loader.Data);
        // The full log is compared, so both the order and the absence of further messages count.
        Assert.Equal(["TamGameDataLoader: begin data loading", "TamGameDataLoader: data was not loaded, default Data object was created."],
            save.Log.Messages);
        // A default record lives in memory only; no main file appears until Save is called.
        Assert.False(File.Exists(save.PathOf(TamGameDataLoader.MainFile)));
    }

    [Fact]
    public void SavingWritesTheMainFileAndItsBackup()
    {
        var loader = GameLoader();
        loader.Load();
        loader.Record!.DayTime = 12f;
        loader.Save();
        // Each file is read on its own with NrbfReader. A loader would take the main file and
        // never show whether the backup is right.
        foreach (var file in new[] { TamGameDataLoader.MainFile, TamGameDataLoader.BackupFile })
            Assert.Equal(12f, NrbfReader.Read<TamGameData>(File.ReadAllBytes(save.PathOf(file))).DayTime);
        Assert.Contains("TamGameDataLoader: data was saved.", save.Log.Messages);
    }

    [Fact]
    public void OnlyTheBackupPresentIsLoaded()
    {
        Put(StableDataLoader.BackupFile, Coins(77));
        var loader = StableLoader();
        // One of the two files is enough for the source to exist, even when it is the backup.
        Assert.True(loader.SourceExists());
        Assert.True(loader.Load());
        Assert.Equal(77, loader.Record!.CurrentCoinNumber);
        Assert.Contains("StableDataLoader: data was loaded.", save.Log.Messages);
    }

    [Fact]
    public void AMainFileHoldingAnotherRecordIsPassedOverForTheBackup()
    {
        // This main file is a well-formed stream, just of the wrong record type, so the fallback
        // must also cover files that parse but do not fit.
        Put(StableDataLoader.MainFile, new TamGameData());
        Put(StableDataLoader.BackupFile, Coins(77));
        var loader = StableLoader();
        Assert.True(loader.Load());
        Assert.Equal(77, loader.Record!.CurrentCoinNumber);
    }

    [Fact]
    public void AMainFileCutAtAnyLengthFallsBackToTheBackup()
    {
        var main = NrbfWriter.Write(Coins(5));
        Put(StableDataLoader.BackupFile, Coins(77));
        // Runs from an empty file to one byte short of the whole. The full length is left out
        // because it is a good file and would give 5 coins instead of the backup's 77.
        for (var length = 0; length < main.Length; length++)
        {
            File.WriteAllBytes(save.PathOf(StableDataLoader.MainFile), main[..length]);
            // A new loader for every length, because one that is already loaded would return its
            // record without reading the file.
            var loader = StableLoader();
            Assert.True(loader.Load(), $"cut at {length}");
            Assert.Equal(77, loader.Record!.CurrentCoinNumber);
        }
    }

    [Fact]
    public void NeitherFileReadableFailsTheLoadAndKeepsNothing()
    {
        File.WriteAllText(save.PathOf(TamGameDataLoader.MainFile), "junk");
        // The main file cannot be parsed and the backup holds the wrong record. Files that exist
        // but cannot be used must fail the load, unlike an empty folder, which gives a default
        // record.
        Put(TamGameDataLoader.BackupFile, Coins(1));
        var loader = GameLoader();
        Assert.False(loader.Load());
        Assert.False(loader.DataLoaded);
        Assert.Null(loader.Data);
        // A single exception line is expected, and it must name the backup.
        var line = Assert.Single(save.Log.Messages, m => m.StartsWith("TamGameDataLoader: exception - "));
        Assert.Contains("/game_data_backup.dat", line);
    }

    [Fact]
    public void AFailedMainWriteLeavesTheBackupAsItWas()
    {
        Put(StableDataLoader.BackupFile, Coins(77));
        var backup = File.ReadAllBytes(save.PathOf(StableDataLoader.BackupFile));
        var loader = StableLoader();
        loader.Load();
        // The value differs from the 77 in the backup, so a save that went on past the failed main
        // file would change the bytes compared below.
        loader.Record!.CurrentCoinNumber = 1000;
        // A folder where the main file belongs makes its write fail.
        Directory.CreateDirectory(save.PathOf(StableDataLoader.MainFile));

        loader.Save();

        Assert.Equal(backup, File.ReadAllBytes(save.PathOf(StableDataLoader.BackupFile)));
        Assert.Contains(save.Log.Messages, m => m.StartsWith("StableDataLoader: save exception - "));
        Assert.Equal("StableDataLoader: data was NOT saved.", save.Log.Messages.Last());
    }

    [Fact]
    public void LoadingALoadedLoaderReadsNoFile()
    {
        Put(StableDataLoader.MainFile, Coins(5));
        var loader = StableLoader();
        loader.Load();
        var first = loader.Record;
        // With junk on disk, a second read of the main file could not give the same record.
        // Getting the same instance back, and one "begin" message in the log, shows that Load
        // returned early.
        File.WriteAllText(save.PathOf(StableDataLoader.MainFile), "junk");

        Assert.True(loader.Load());
        Assert.Same(first, loader.Record);
        Assert.Equal(1, save.Log.Count("StableDataLoader: begin data loading"));
    }

    [Fact]
    public void AnUnloadedLoaderSavesNothingOverItsFiles()
    {
        Put(StableDataLoader.MainFile, Coins(5));
        var before = File.ReadAllBytes(save.PathOf(StableDataLoader.MainFile));
        // This loader has no record because Load was never called. Saving must then leave the 5
        // coins on disk instead of writing a default over them.
        StableLoader().Save();
        Assert.Equal(before, File.ReadAllBytes(save.PathOf(StableDataLoader.MainFile)));
        Assert.Equal("StableDataLoader: data was NOT saved.", save.Log.Messages.Last());
    }

    [Fact]
    public void UnloadDropsTheRecordAndTheNextLoadReadsTheFiles()
    {
        var loader = StableLoader();
        loader.Load();
        loader.Record!.CurrentCoinNumber = 9;
        loader.Save();
        // Unload only lets go of the record. The 9 found by the next Load must come from the
        // files, which is why Save has to run first.
        loader.Unload();
        Assert.Null(loader.Data);
        Assert.Equal("StableDataLoader: data was unloaded.", save.Log.Messages.Last());
        Assert.True(loader.Load());
        Assert.Equal(9, loader.Record!.CurrentCoinNumber);
    }

    [Fact]
    public void DeletingTheSourceRemovesGameFilesButKeepsStableOnes()
    {
        var game = GameLoader();
        var stable = StableLoader();
        // Both loaders load before they save, since an unloaded one writes nothing and the
        // deletions below would have no files to act on.
        foreach (var loader in new IDataLoader[] { game, stable })
        {
            loader.Load();
            loader.Save();
        }
        game.DeleteSource();
        stable.DeleteSource();
        // Neither game file may remain, while both stable files must. The same DeleteSource call
        // thus has a different result for each loader.
        Assert.False(File.Exists(game.MainPath) || File.Exists(game.BackupPath));
        Assert.True(File.Exists(stable.MainPath) && File.Exists(stable.BackupPath));
        Assert.False(game.SourceExists());
    }

    [Fact]
    public void ALoaderWhoseRecordCannotBeBuiltSaysSo()
    {
        // IData is an interface, so no instance can be constructed. The error must name the
        // concrete loader class, here AbstractLoader.
        var e = Assert.Throws<ArgumentException>(() => new AbstractLoader().CreateNewData());
        Assert.Equal("AbstractLoader: data must be a class and contain a default constructor.", e.Message);
    }

    /// <summary>
    /// Closes DataLoader over the interface itself to get a record type that cannot be built. The
    /// overrides only satisfy the base class; the test calls neither.
    /// </summary>
    private sealed class AbstractLoader : DataLoader<IData>
    {
        protected override IData? LoadData() => null;
        protected override bool SaveData(IData? data) => true;
    }
}
