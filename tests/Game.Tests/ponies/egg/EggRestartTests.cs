using Game.Content;
using Game.Content.Creation;
using Game.Flow;
using Game.Ponies;
using Game.Tests.Flow;
using Hatcher = Game.Ponies.Egg.Egg;

namespace Game.Tests.Ponies.Egg;

/// <summary>
/// A first pony is made and brought home, and the game is closed while its egg falls, rocks or opens: the
/// next start has the pony out of its egg where the egg was, as an uninterrupted start leaves it.
/// </summary>
public sealed class EggRestartTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-egg-restart").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>From the creation stage home, stopping in the frame the home opens.</summary>
    private static GameRun Home(string dir)
    {
        var run = new GameRun(dir).Start(SceneNames.PonyCreation);
        run.UntilIn(SceneNames.PonyCreation);
        run.ClickOn(run.Named("Yes").GetComponent<Engine.UI.Button>()!);
        run.Expect(() => run.Scene == SceneNames.Home && PoniesManager.Instance?.Ponies.Count == 1, 5, "the new pony at home");
        return run;
    }

    [Theory]
    [InlineData(0, "just laid")]
    [InlineData(20, "falling")]
    [InlineData(55, "about to land")]
    [InlineData(90, "rocking on the floor")]
    [InlineData(175, "opening")]
    [InlineData(300, "hatched")]
    public void Closed_while_the_egg_falls_or_hatches_the_pony_comes_back_hatched_where_the_egg_was(int frames, string moment)
    {
        var run = Home(dir);
        run.Frames(frames);
        var egg = run.World.FindObjectOfType<Hatcher>();
        var eggX = PoniesManager.EggOffsetX; // the first pony is put in the middle, its egg to the left
        if (egg != null) Assert.Equal(eggX, egg.Transform.Position.X, 2);
        Assert.Equal(moment == "hatched", egg == null);
        // Closing the window: the game goes to the background (and saves), then quits.
        run.World.SendApplicationFocus(false);
        run.World.SendApplicationPause(true);
        run.World.SendApplicationQuit();

        var again = new GameRun(dir).Start(SceneNames.Home);
        again.UntilIn(SceneNames.Home);
        for (var second = 0; second < 4; second++)
        {
            Assert.Empty(again.World.FindObjectsOfType<Hatcher>(true));
            var pony = Assert.Single(PoniesManager.Instance!.Ponies);
            Assert.False(pony.ponyData.InEgg);
            Assert.True(pony.EnableBody, $"closed {moment}: the pony is not shown");
            Assert.InRange(pony.Position.X, eggX - 0.3f, eggX + 0.3f);
            again.Seconds(1);
        }
    }

    [Theory]
    [InlineData(SceneNames.Garden)] // another room of the house: the ponies live on, the egg goes with the home
    [InlineData(SceneNames.MainMenu)] // out of the house: the ponies end and are made again on the way back
    public void Leaving_the_home_while_the_egg_falls_brings_the_pony_out_where_the_egg_was_on_the_way_back(string scene)
    {
        var run = Home(dir);
        run.Frames(20);
        LocationChangeManager.Instance!.BeginChangeLocation(scene, true);
        run.UntilIn(scene);
        LocationChangeManager.Instance!.BeginChangeLocation(SceneNames.Home, true);
        run.UntilIn(SceneNames.Home);
        run.Seconds(EggTemplate.HatchSeconds + 1f);

        Assert.Empty(run.World.FindObjectsOfType<Hatcher>(true));
        var pony = Assert.Single(PoniesManager.Instance!.Ponies);
        Assert.False(pony.ponyData.InEgg);
        Assert.True(pony.EnableBody);
        Assert.InRange(pony.Position.X, PoniesManager.EggOffsetX - 0.3f, PoniesManager.EggOffsetX + 0.3f);
    }
}
