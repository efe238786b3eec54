/*
 * Follows the ponies manager from making ponies out of saved records to burying the last one. Most
 * tests build a game record, hand it to the manager through ManagerFixture and step frames so that
 * the ponies appear; two leave the record out to exercise the saved game and the missing one.
 * Scene loads then decide whether the manager lives on, which ponies show a body, and where queued
 * ponies arrive. The records are shared by reference between game, manager and pony, so a change
 * made through a pony is seen in the game data.
 */
using System.Numerics;
using Engine;
using Game.Ponies;
using Game.Save;
using Game.Save.Data;
using Tessel.Spawners;

namespace Game.Tests.Ponies;

public sealed class PoniesManagerTests
{
    /// <summary>
    /// The list holds the very objects passed in, so tests can compare a pony's data with their own
    /// record by reference.
    /// </summary>
    private static TamGameData Game(params PonyData[] ponies)
    {
        var game = new TamGameData();
        game.PoniesData.Ponies.AddRange(ponies);
        return game;
    }

    [Fact]
    public void The_manager_makes_one_pony_per_record_in_order_on_the_very_records()
    {
        var f = new PonyFixture();
        var a = PonyFixture.Record(set: d => d.Name = "Apple");
        var b = PonyFixture.Record(PonyFixture.Garden, set: d => d.Name = "Berry");
        var c = PonyFixture.Record(set: d =>
        {
            d.Name = "Clover";
            d.InEgg = true; // no eggs yet: it simply stands up
        });

        var manager = ManagerFixture.Create(f, Game(a, b, c));
        f.Frames();

        Assert.Equal(new[] { a, b, c }, manager.Ponies.Select(p => p.ponyData));
        Assert.All(manager.Ponies, p => Assert.Same(manager.Transform, p.Transform.Parent));
        // Home is the loaded scene, so Berry, whose record says Garden, exists with its body
        // switched off.
        Assert.Equal(new[] { true, false, true }, manager.Ponies.Select(p => p.EnableBody));
        Assert.Same(manager, PoniesManager.Instance);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_stays()
    {
        var f = new PonyFixture();
        var first = ManagerFixture.Create(f, Game(PonyFixture.Record()));
        // The second game holds two records, so ponies made from it by mistake would show up in
        // the counts below.
        var second = ManagerFixture.Create(f, Game(PonyFixture.Record(), PonyFixture.Record()));

        Assert.True(second.Destroyed);
        Assert.Same(first, PoniesManager.Instance);
        Assert.Single(first.Ponies);
        Assert.Single(f.World.FindObjectsOfType<Pony>());
    }

    [Fact]
    public void Leaving_the_house_ends_the_ponies_and_coming_back_makes_them_again_from_the_records()
    {
        var f = new PonyFixture();
        // Toilet starts at 6 so that the later loss of 2 brings it to 4 and sets off a mess.
        var record = PonyFixture.Record(set: d => d.Toilet = PonyTemplates.NewNeed(6));
        var game = Game(record);
        var manager = ManagerFixture.Create(f, game);
        var pony = manager.Ponies.Single();
        pony.AddProperty(record.Satiety, -4);

        // Menu is not among the scene names given to the manager's ObjectSceneLimiter, so loading
        // it ends the manager and its ponies.
        f.World.Scenes.LoadSceneAsync("Menu");
        f.Frames();
        Assert.True(manager.Destroyed);
        Assert.True(pony.Destroyed);
        Assert.Null(PoniesManager.Instance);

        f.World.Scenes.LoadSceneAsync(PonyFixture.Home);
        f.Frames();
        var again = ManagerFixture.Create(f, game);
        var newPony = again.Ponies.Single();
        Assert.Same(record, newPony.ponyData);
        // The 4 points lost before leaving (10 - 4 = 6) survive because they were written to the
        // record, not kept in the destroyed pony.
        Assert.Equal(6, record.Satiety.CurrentValue);

        // Only the live pony reacts to its record now: one mess, not one per pony ever made from it.
        newPony.AddProperty(record.Toilet, -2);
        Assert.Equal(1, f.MessesSpawned);
        // The mess leaves toilet at 8 instead of 4 and takes hygiene from 10 to 7.
        Assert.Equal(8, record.Toilet.CurrentValue);
        Assert.Equal(7, record.Hygiene.CurrentValue);
    }

    /// <summary>
    /// The first pony takes the arrival point at x = 1 and the second stands 3.5 to the chosen
    /// side: 1 + 3.5 = 4.5 or 1 - 3.5 = -2.5.
    /// </summary>
    [Theory]
    [InlineData(true, 4.5f)]
    [InlineData(false, -2.5f)]
    public void Ponies_that_moved_together_arrive_side_by_side(bool toTheRight, float secondX)
    {
        var f = new PonyFixture();
        // Takes the place of the fixture's empty Garden, which has no arrival point.
        f.World.Scenes.Register(PonyFixture.Garden, _ =>
        {
            var spot = new GameObject("Arrival");
            spot.Transform.Position = new Vector3(1f, -2f, 0f);
            spot.AddComponent(new SpawningPlace { SpawnToRight = toTheRight });
        });
        var manager = ManagerFixture.Create(f, Game(PonyFixture.Record(), PonyFixture.Record(), PonyFixture.Record()));
        var (a, b, stay) = (manager.Ponies[0], manager.Ponies[1], manager.Ponies[2]);
        foreach (var p in new[] { a, b })
        {
            // Both steps are needed: the new location lets the body show in the Garden, and the
            // queue gives the pony its place there. The third pony gets neither and stays hidden.
            p.ChangeLocation(PonyFixture.Garden);
            manager.AddToSpawnQueue(p);
        }

        f.World.Scenes.LoadSceneAsync(PonyFixture.Garden);
        f.Frames();

        Assert.False(manager.Destroyed);
        Assert.Equal(new Vector3(1f, -2f, PonyConstants.PlayLayerZ), a.Position);
        Assert.Equal(new Vector3(secondX, -2f, PonyConstants.PlayLayerZ), b.Position);
        Assert.Equal(0, manager.SpawnQueueCount);
        Assert.True(a.EnableBody);
        Assert.True(b.EnableBody);
        Assert.False(stay.EnableBody);
    }

    [Fact]
    public void Ponies_wait_in_the_queue_through_a_scene_without_an_arrival_point()
    {
        var f = new PonyFixture();
        var manager = ManagerFixture.Create(f, Game(PonyFixture.Record()));
        manager.AddToSpawnQueue(manager.Ponies[0]);

        f.World.Scenes.LoadSceneAsync(PonyFixture.Garden);
        f.Frames();

        // The fixture's Garden builds nothing, so no place claims the pony and its entry must
        // survive the load for a later scene.
        Assert.Equal(1, manager.SpawnQueueCount);
    }

    [Fact]
    public void Burying_the_last_pony_leaves_an_empty_list_to_save()
    {
        var f = new PonyFixture();
        var game = Game(PonyFixture.Record());
        var manager = ManagerFixture.Create(f, game);
        var changes = 0;
        manager.PoniesChangedEvent.AddListener(() => changes++);
        var pony = manager.Ponies.Single();
        // Bury ignores a living pony, so health has to reach 0 first.
        pony.SetProperty(pony.ponyData.Health, 0);

        pony.Bury();
        pony.Bury(); // a second press while the ghost rises changes nothing
        // Burial takes two seconds; the extra 0.2 covers frame rounding.
        f.Seconds(2.2f);

        Assert.Empty(manager.Ponies);
        Assert.Empty(game.PoniesData.Ponies);
        Assert.Equal(1, changes);
        Assert.Empty(f.World.FindObjectsOfType<Pony>());
    }

    /// <summary>
    /// Serves a game already in memory: Load reports success without reading anything, and the
    /// other operations do nothing.
    /// </summary>
    private sealed class HeldGame(TamGameData game) : IDataLoader
    {
        public bool Load() => true;
        public void Save() { }
        public void Unload() { }
        public void DeleteSource() { }
        public IData? Data => game;
        public string[] SceneNames => Array.Empty<string>();
    }

    private sealed class HeldGameBundle : DataLoaderBundle
    {
        public IDataLoader[] Loaders = Array.Empty<IDataLoader>();
        public override IDataLoader[] DataLoaders => Loaders;
    }

    [Fact]
    public void Without_a_record_handed_over_the_manager_reads_the_saved_game()
    {
        var f = new PonyFixture();
        var game = Game(PonyFixture.Record(set: d => d.Name = "Saved"));
        var save = new GameObject("Save");
        // The bundle is attached before DataSaveManager, so the loaders are already on the object
        // when the save manager arrives.
        save.AddComponent(new HeldGameBundle { Loaders = new IDataLoader[] { new HeldGame(game) } });
        save.AddComponent<DataSaveManager>();
        var go = new GameObject("PoniesManager");
        // GameData is left unset on purpose, which sends the manager to the saved game.
        var manager = go.AddComponent(new PoniesManager { PonyTemplate = f.PonyTemplate });
        f.Frames();

        Assert.Same(game.PoniesData.Ponies[0], manager.Ponies.Single().ponyData);
    }

    [Fact]
    public void Without_game_data_there_are_no_ponies_and_the_log_says_why()
    {
        var f = new PonyFixture();
        var go = new GameObject("PoniesManager");
        var manager = go.AddComponent(new PoniesManager { PonyTemplate = f.PonyTemplate });
        f.Frames();

        Assert.Empty(manager.Ponies);
        // PoniesData is present even without a game, so code that reads it needs no null check in
        // this case.
        Assert.NotNull(manager.PoniesData);
        var log = (Engine.Services.MemoryLog)f.World.Services.Log;
        Assert.Contains("PoniesManager: there is no game data, so there are no ponies.", log.Messages);
    }
}
