/*
 * Checks that items lying in a location keep their places and bites when the player leaves and
 * returns, and when the game is restarted. Each test plays through GameRun on its own temporary
 * directory, changes items or their records, then reloads the scene and compares. Snapshot and
 * AssertSame do the comparing, by item name, across reloads that replace the item objects.
 */
using System.Numerics;
using Engine;
using Game.Content;
using Game.Content.Items;
using Game.Flow;
using Game.Items;
using Game.Save.Data;
using Game.Tests.Flow;

namespace Game.Tests.Items;

public sealed class PlayItemsSavingTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-items").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private static GameRun Home(string dir)
    {
        var run = new GameRun(dir).Start(SceneNames.Home);
        run.UntilIn(SceneNames.Home);
        return run;
    }

    private static List<PlayItem> Items(GameRun run) =>
        PlayItemsManager.Instance!.GetComponentsInChildren<PlayItem>();

    /// <summary>
    /// Single fails if the name is missing or occurs twice, so this suits only items present once.
    /// </summary>
    private static T ItemNamed<T>(GameRun run, string name) where T : PlayItem =>
        (T)Items(run).Single(i => i.Name == name);

    /// <summary>
    /// Runs until the new scene is in, because items read earlier would still be those of the old
    /// one.
    /// </summary>
    private static void GoTo(GameRun run, string scene)
    {
        LocationChangeManager.Instance!.BeginChangeLocation(scene, true);
        run.UntilIn(scene);
    }

    /// <summary>
    /// Names serve as keys, so two items of one name would make this fail. Anything that is not
    /// food counts as having 0 bites.
    /// </summary>
    private static Dictionary<string, (Vector3 At, int Bites)> Snapshot(GameRun run) =>
        Items(run).ToDictionary(i => i.Name, i => (i.Transform.Position, i is Food f ? f.toughness : 0));

    /// <summary>
    /// Bites must match exactly, while places may differ by 0.1 in X and Y to allow for settling;
    /// depth is not compared.
    /// </summary>
    private static void AssertSame(Dictionary<string, (Vector3 At, int Bites)> expected, Dictionary<string, (Vector3 At, int Bites)> actual)
    {
        Assert.Equal(expected.Keys.Order(), actual.Keys.Order());
        foreach (var (name, (at, bites)) in expected)
        {
            Assert.Equal(bites, actual[name].Bites);
            Assert.InRange(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(actual[name].At.X, actual[name].At.Y)), 0f, 0.1f);
        }
    }

    [Fact]
    public void The_first_visit_records_the_starting_items_and_a_bitten_food_keeps_its_bites_across_locations_and_restarts()
    {
        var run = Home(dir);
        var list = run.Saves.GetData<TamGameData>()!.PlayItemsData.PlayItemsDict[SceneNames.Home];
        Assert.Equal(HomeCare.HomeStartingItems.Length, list.Count);
        Assert.Equal(HomeCare.HomeStartingItems.Select(s => s.Name).Order(), Items(run).Select(i => i.Name).Order());

        // A bite taken before, and the cupcake carried across the room by the pointer.
        var apple = ItemNamed<Food>(run, PlayItemTemplates.Apple);
        // No pony bites here, so the live count and the saved one are both set by hand, as a real
        // bite would leave them.
        apple.toughness = 2;
        ((PlayItemsData.FoodData)apple.Data).Toughness = 2;
        var cupcake = ItemNamed<Food>(run, PlayItemTemplates.Cupcake);
        var camera = run.World.MainCamera!;
        var from = camera.WorldToScreenPoint(cupcake.Transform.Position);
        run.Input.Press(new Vector2(from.X, from.Y));
        run.Frames(2);
        Assert.True(cupcake.draggableItem!.IsDragging);
        // Twenty moves bring the pointer 400 to the left and 200 along Y in screen units.
        for (var i = 1; i <= 20; i++)
        {
            run.Input.MoveTo(new Vector2(from.X - 20f * i, from.Y + 10f * i));
            run.Frames(1);
        }
        run.Input.Release();
        // Lets the dropped cupcake come to rest, since a snapshot taken in mid-fall would not
        // match the later ones.
        run.Seconds(2f);
        var before = Snapshot(run);
        Assert.True(before[PlayItemTemplates.Cupcake].At.X < before[PlayItemTemplates.Apple].At.X + 2f);

        GoTo(run, SceneNames.Garden);
        Assert.Empty(Items(run));
        // A visited location has its own list even when nothing lies there.
        Assert.Empty(run.Saves.GetData<TamGameData>()!.PlayItemsData.PlayItemsDict[SceneNames.Garden]);

        GoTo(run, SceneNames.Home);
        AssertSame(before, Snapshot(run));
        // Looked up again because the earlier object belonged to the scene that was left.
        apple = ItemNamed<Food>(run, PlayItemTemplates.Apple);
        Assert.Equal(apple.Sprites[2], apple.spriteRenderer!.Sprite);

        run.World.SendApplicationFocus(false);
        var again = Home(dir);
        AssertSame(before, Snapshot(again));
    }

    [Fact]
    public void A_saved_item_below_minus_five_comes_back_at_a_height_between_minus_three_and_a_half_and_five_and_unknown_records_are_skipped()
    {
        var run = Home(dir);
        // Home's records are edited from the garden, so that the return builds its items from
        // them.
        GoTo(run, SceneNames.Garden);
        var list = run.Saves.GetData<TamGameData>()!.PlayItemsData.PlayItemsDict[SceneNames.Home];
        var lost = list.First(r => r.Name == PlayItemTemplates.Carrot);
        lost.Position = new Vector3(1f, -7f, PlayItemTemplates.ItemZ);
        list.Add(new PlayItemsData.PlayItemData { Name = "Ghost", Position = new Vector3(0f, 0f, 2.66f) });

        float? restoredAt = null;
        // The height is caught as the scene loads, before the carrot can fall; read after GoTo it
        // could already be lower. The ??= keeps the first reading.
        run.World.Scenes.SceneLoaded += _ =>
            restoredAt ??= Items(run).Single(i => i.Name == PlayItemTemplates.Carrot).Transform.Position.Y;
        GoTo(run, SceneNames.Home);
        Assert.InRange(restoredAt!.Value, PlayItem.RestoredHeightMin, PlayItem.RestoredHeightMax);
        // The count equals the starting items: the carrot is back and the unknown record has added
        // nothing.
        Assert.Equal(HomeCare.HomeStartingItems.Length, Items(run).Count);
        Assert.Contains(run.Log.Messages, m => m.Contains("\"Ghost\""));
    }
}
