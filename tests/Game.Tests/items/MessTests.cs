/*
 * Checks the messes ponies leave: how poop and vomit come to lie on the floor as recorded items,
 * and how they survive saving, binning and damaged records. The first tests use a CareFixture with
 * real bodies and let physics run. The later ones play the whole game through GameRun on a
 * temporary directory, where a second run on the same directory acts as a restart. Those find
 * items through PlayItemsManager.Instance, which belongs to the scene now loaded, so it has to be
 * asked again after each restart or change of location.
 */
using System.Numerics;
using Engine;
using Game.Content;
using Game.Content.Items;
using Game.Flow;
using Game.Items;
using Game.Ponies;
using Game.Save.Data;
using Game.Tests.Flow;

namespace Game.Tests.Items;

public sealed class MessTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own save directory
    /// and Dispose deletes it.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("hh-mess").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void A_pony_pooping_on_the_floor_leaves_a_poop_item_that_is_recorded_where_it_lies()
    {
        var f = new CareFixture(realBodies: true);
        var pony = f.Pony(new Vector2(2f, -1f), d => d.Toilet = PonyTemplates.NewNeed(5));
        f.Seconds(1f);
        // Lowering the need from 5 to 4 through AddProperty is what brings on the poop here; the
        // wait after it lets the poop drop to the floor.
        pony.AddProperty(pony.ponyData.Toilet, -1);
        f.Seconds(1.5f);
        var poop = Assert.Single(f.Manager.GetComponentsInChildren<Shit>());
        var record = Assert.Single(f.HomeList, r => r.Name == ToyTemplates.Shit);
        // The record in the list is the very object the item holds, not an equal copy, so later
        // changes to the item's data reach the save.
        Assert.Same(poop.Data, record);
        Assert.Equal(poop.Transform.Position.X, record.Position.X, 3);
        Assert.InRange(poop.Transform.Position.Y, -3.2f, -2.5f);
    }

    [Fact]
    public void Poop_between_a_ponys_legs_is_not_kicked_about_by_them_and_comes_to_rest()
    {
        var f = new CareFixture(realBodies: true);
        var pony = f.Pony(new Vector2(2f, -1f), d => d.Toilet = PonyTemplates.NewNeed(5));
        f.Seconds(1f);
        pony.AddProperty(pony.ponyData.Toilet, -1);
        f.Seconds(4f);
        var poop = Assert.Single(f.Manager.GetComponentsInChildren<Shit>());
        Assert.Equal(GameLayers.Messes, poop.GameObject.Layer);
        // A sleeping body is one the physics has found at rest; legs that kept pushing it would
        // keep it awake.
        Assert.False(poop.rigidBody!.IsAwake, "the poop under the pony never came to rest");
        // Rubbed on a pony it still soils it: the rubbed toys' cases cover that, with this layer on.
    }

    [Fact]
    public void Vomit_falls_splashes_on_the_floor_and_leaves_a_puddle_item()
    {
        var f = new CareFixture(realBodies: true);
        var pony = f.Pony(new Vector2(0f, -1f));
        f.Seconds(1f);
        pony.Vomit();
        f.Seconds(4f);
        // The falling vomit must be gone by now, with only the puddle left as an item that can be
        // saved.
        Assert.Empty(f.World.FindObjectsOfType<Vomit>());
        var puddle = Assert.Single(f.Manager.GetComponentsInChildren<PlayItem>(), i => i.Name == ToyTemplates.VomitPuddle);
        Assert.Contains(puddle.Data, f.HomeList);
        Assert.InRange(puddle.Transform.Position.Y, -3.3f, -2.5f);
    }

    /// <summary>
    /// Starting on a fresh directory gives a new game; starting on one already used continues from
    /// its save.
    /// </summary>
    private static GameRun Home(string dir)
    {
        var run = new GameRun(dir).Start(SceneNames.Home);
        run.UntilIn(SceneNames.Home);
        return run;
    }

    /// <summary>
    /// Places a mess without a pony. The manager must already exist, so a scene has to be loaded
    /// first, and the item is made its child because the tests look for items among its children.
    /// </summary>
    private static PlayItem Leave(string name, Vector3 at)
    {
        var manager = PlayItemsManager.Instance!;
        var go = EngineObject.Instantiate(manager.TemplateOf(name)!, manager.Transform);
        go.Transform.Position = at;
        var item = go.GetComponent<PlayItem>()!;
        manager.AddPlayItem(item);
        return item;
    }

    [Fact]
    public void Poop_and_a_puddle_stay_where_they_lie_across_a_restart_and_the_poop_dragged_to_the_bin_is_gone_for_good()
    {
        var run = Home(dir);
        var poop = Leave(ToyTemplates.Shit, new Vector3(-4.5f, -2.7f, PlayItemTemplates.ItemZ));
        Leave(ToyTemplates.VomitPuddle, new Vector3(2.4f, -2.9f, PlayItemTemplates.ItemZ));
        Leave(ToyTemplates.Shit, new Vector3(-2f, -2.7f, PlayItemTemplates.ItemZ));
        run.Seconds(1f);
        // The next run knows only what is on disk, so this run is told it has lost focus before
        // the new one opens the directory.
        run.World.SendApplicationFocus(false);

        var again = Home(dir);
        // Asks for the current manager at each call, so the same function serves the second and
        // the third run. Sorting by X makes the order predictable: the poops at -4.5 and -2, then
        // the puddle at 2.4.
        List<PlayItem> Messes() => PlayItemsManager.Instance!.GetComponentsInChildren<PlayItem>()
            .Where(i => i.Name is ToyTemplates.Shit or ToyTemplates.VomitPuddle).OrderBy(i => i.Transform.Position.X).ToList();
        var messes = Messes();
        Assert.Equal(new[] { ToyTemplates.Shit, ToyTemplates.Shit, ToyTemplates.VomitPuddle }, messes.Select(m => m.Name));
        Assert.Equal(-4.5f, messes[0].Transform.Position.X, 1);

        // Picked up and carried over the bin, it lights the bin; let go, it is thrown away.
        var camera = again.World.MainCamera!;
        var from = camera.WorldToScreenPoint(messes[0].Transform.Position + new Vector3(0f, 0.12f, 0f));
        var bin = again.Named("Trash bin");
        again.Input.Press(new Vector2(from.X, from.Y));
        again.Frames(2);
        Assert.True(messes[0].draggableItem!.IsDragging);
        // Near the edge of the screen the camera follows the item, so the pointer keeps after the bin.
        var at = new Vector2(from.X, from.Y);
        // Each frame covers a quarter of the distance left to the bin's current screen position,
        // so after 60 frames practically nothing remains even though the camera has moved.
        for (var i = 0; i < 60; i++)
        {
            var to = camera.WorldToScreenPoint(bin.Transform.Position + new Vector3(0f, 0.9f, 0f));
            at = Vector2.Lerp(at, new Vector2(to.X, to.Y), 0.25f);
            again.Input.MoveTo(at);
            again.Frames(1);
        }
        // Checked before letting go, so a failure shows whether the item missed the bin or the bin
        // failed to take it.
        Assert.True(bin.Transform.Find(PlayItem.OutlineName)!.GameObject.ActiveSelf, $"poop at {messes[0].Transform.Position}, bin at {bin.Transform.Position}, cam {camera.Transform.Position}");
        again.Input.Release();
        again.Frames(2);
        Assert.False(messes[0].IsAlive());
        var list = again.Saves.GetData<TamGameData>()!.PlayItemsData.PlayItemsDict[SceneNames.Home];
        // Two poops were left and one was binned, so one record remains.
        Assert.Equal(1, list.Count(r => r.Name == ToyTemplates.Shit));
        again.World.SendApplicationFocus(false);

        var third = Home(dir);
        Assert.Equal(new[] { ToyTemplates.Shit, ToyTemplates.VomitPuddle }, Messes().Select(m => m.Name));
    }

    [Fact]
    public void Damaged_records_of_these_items_are_skipped_or_brought_back_into_the_room_and_nothing_else_changes()
    {
        var run = Home(dir);
        // The records are edited while the player is in the garden; going home again then builds
        // the items from the edited list.
        LocationChangeManager.Instance!.BeginChangeLocation(SceneNames.Garden, true);
        run.UntilIn(SceneNames.Garden);
        var list = run.Saves.GetData<TamGameData>()!.PlayItemsData.PlayItemsDict[SceneNames.Home];
        var kept = list.Count;
        // Three kinds of damage: a name with no template, a position far below the floor, and a
        // negative toughness.
        list.Add(new PlayItemsData.PlayItemData { Name = "MagicPotion", Position = new Vector3(0f, 0f, 2.66f) });
        list.Add(new PlayItemsData.PlayItemData { Name = ToyTemplates.Shit, Position = new Vector3(3f, -40f, 2.66f) });
        list.Add(new PlayItemsData.FoodData { Name = CareItemTemplates.Soap, Position = new Vector3(1f, 0f, 2.66f), Toughness = -3 });

        LocationChangeManager.Instance!.BeginChangeLocation(SceneNames.Home, true);
        run.UntilIn(SceneNames.Home);
        var items = PlayItemsManager.Instance!.GetComponentsInChildren<PlayItem>();
        // Three records were added and the unknown one is skipped, so two more items than before
        // appear.
        Assert.Equal(kept + 2, items.Count);
        Assert.Contains(run.Log.Messages, m => m.Contains("\"MagicPotion\""));
        Assert.DoesNotContain(items, i => i.Name == "MagicPotion");
        var lost = items.Single(i => i.Name == ToyTemplates.Shit);
        // The poop may fall after being put back, so up to 2 units below the lowest restored
        // height is accepted.
        Assert.InRange(lost.Data.Position.Y, PlayItem.RestoredHeightMin - 2f, PlayItem.RestoredHeightMax);
        // A used-up soap cannot be: it comes back with one use left.
        Assert.Equal(1, items.OfType<Soap>().Single(s => MathF.Abs(s.Transform.Position.X - 1f) < 0.5f).SoapSize);
    }
}
