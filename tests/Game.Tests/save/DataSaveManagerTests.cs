/*
 * Tests how the save manager loads, saves and unloads the loaders of its bundle depending on the
 * scene. Manager builds a bundle and a manager on one object, and Scene switches the active scene.
 * Load is told which scene is coming, while Save goes by the one active now, so the order of the
 * calls decides which loaders take part. Results are read from the records, the files and the log.
 */
using Engine;
using Game.Save;
using Game.Save.Data;

namespace Game.Tests.Save;

/// <summary>The save manager loading and saving its bundle by scene.</summary>
public sealed class DataSaveManagerTests : IDisposable
{
    private readonly SaveWorld save = new();

    public void Dispose() => save.Dispose();

    /// <summary>
    /// The bundle is added before the manager on the same object, and its settings go to a target
    /// in memory.
    /// </summary>
    private (DataSaveManager Manager, TamDataLoaderBundle Bundle) Manager(string name = "SaveManager")
    {
        var go = new GameObject(name);
        var bundle = go.AddComponent<TamDataLoaderBundle>();
        bundle.TamGameSettingsDataLoader.Target = new MemorySettingsTarget();
        return (go.AddComponent<DataSaveManager>(), bundle);
    }

    private void Scene(string name)
    {
        // Registers a name only once, so a test can return to the same scene.
        if (!save.World.Scenes.Exists(name)) save.World.Scenes.Register(name, _ => { });
        save.World.Scenes.LoadNow(name);
    }

    [Fact]
    public void LoadingTheFirstSceneLoadsAllThreeInOrderAndGivesTheirRecords()
    {
        var (manager, _) = Manager();
        Assert.True(manager.Load("MainMenu"));
        Assert.NotNull(manager.GetData<TamGameData>());
        Assert.NotNull(manager.GetData<StableData>());
        Assert.NotNull(manager.GetDataLoader<StableDataLoader>());
        // Filtering by the ending keeps the log's order, so the comparison covers the sequence as
        // well as the presence of all three.
        var begins = save.Log.Messages.Where(m => m.EndsWith(": begin data loading")).ToList();
        Assert.Equal(["TamGameSettingsDataLoader: begin data loading", "TamGameDataLoader: begin data loading", "StableDataLoader: begin data loading"], begins);
    }

    [Fact]
    public void ALoaderOutsideItsScenesIsSavedOnLeavingThenUnloadedAndComesBackFromItsFiles()
    {
        var (manager, bundle) = Manager();
        // Naming a scene confines the loader to it. With none added it takes part elsewhere too,
        // as loading MainMenu shows above.
        bundle.TamGameDataLoader.AddSceneName("HomeScene");
        Scene("HomeScene");
        manager.Load("HomeScene");
        manager.GetData<TamGameData>()!.DayTime = 99f;

        // Saved while HomeScene is still active, since the next load drops the record from memory.
        // The 99 can then only come back from the file.
        manager.Save();
        Assert.True(manager.Load("PonyCreation"));
        Assert.Null(manager.GetData<TamGameData>());
        Assert.Contains("TamGameDataLoader: data was unloaded.", save.Log.Messages);

        Scene("PonyCreation");
        // With the game's record unloaded, saving here must leave its file alone, or the 99 would
        // be lost.
        manager.Save();
        Assert.True(manager.Load("HomeScene"));
        Assert.Equal(99f, manager.GetData<TamGameData>()!.DayTime);
    }

    [Fact]
    public void SavingSkipsLoadersWhoseScenesExcludeTheActiveOne()
    {
        var (manager, bundle) = Manager();
        bundle.StableDataLoader.AddSceneName("Mine");
        Scene("HomeScene");
        manager.Load("HomeScene");
        manager.Save();
        Assert.True(File.Exists(save.PathOf(TamGameDataLoader.MainFile)));
        // Only the stable loader is tied to another scene, so its missing file shows it was
        // skipped while the game's was written.
        Assert.False(File.Exists(save.PathOf(StableDataLoader.MainFile)));
    }

    [Fact]
    public void AFailedLoadStopsAtThatLoaderAndSaysSo()
    {
        var (manager, _) = Manager();
        // The game's data comes second in the order, so a broken file there must stop the load
        // before the stable's data begins.
        File.WriteAllText(save.PathOf(TamGameDataLoader.MainFile), "junk");
        Assert.False(manager.Load("HomeScene"));
        Assert.Contains("Some of datas was not loaded", save.Log.Messages);
        Assert.DoesNotContain("StableDataLoader: begin data loading", save.Log.Messages);
        Assert.Null(manager.GetData<TamGameData>());
    }

    [Fact]
    public void TheFirstManagerStaysAndASecondDestroysItsOwnObject()
    {
        var (first, _) = Manager("First");
        Assert.Same(first, DataSaveManager.Instance);
        var (second, _) = Manager("Second");
        // Already destroyed when the helper returns, without a frame in between.
        Assert.True(second.GameObject.Destroyed);
        Assert.Same(first, DataSaveManager.Instance);
        // The first manager must outlive a scene change, which would otherwise take its object
        // along.
        Scene("Other");
        Assert.False(first.GameObject.Destroyed);
        Assert.Same(first, DataSaveManager.Instance);
    }

    [Fact]
    public void AFreshWorldHasNoManager()
    {
        Manager();
        // The first world is still open here, so the instance has to belong to the current world
        // and not outlast it as a plain static would.
        using var other = new SaveWorld();
        Assert.Null(DataSaveManager.Instance);
    }
}
