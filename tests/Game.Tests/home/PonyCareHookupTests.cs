using Game.Home;
using Game.Ponies;
using Game.Ponies.Reactions;
using Game.Tests.Flow;
using Game.Tests.Ponies.Appearance.Creation;

namespace Game.Tests.Home;

/// <summary>In the whole home, every body a pony gets can be lifted: the one it starts with and each one it grows into.</summary>
public sealed class PonyCareHookupTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-hookup").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void A_saved_pony_and_the_body_it_grows_into_are_liftable_and_look_at_food()
    {
        SavedGame.Write(dir, ponies: 2, coins: 0, dress: (_, p) => p.InEgg = false);
        var run = new GameRun(dir).Start(SceneNames.Home);
        run.UntilIn(SceneNames.Home);
        var ponies = PoniesManager.Instance!.Ponies;
        Assert.Equal(2, ponies.Count);
        foreach (var pony in ponies)
        {
            Assert.NotNull(pony.body!.Head!.GetComponent<DraggablePony>());
            Assert.NotNull(pony.GetComponent<FoodReaction>());
        }

        var grower = ponies[0];
        var babyBody = grower.body;
        grower.GrowUp();
        Assert.NotSame(babyBody, grower.body);
        // At once, not on some later frame: the player may grab the pony in the very next frame.
        Assert.NotNull(grower.body!.Head!.GetComponent<DraggablePony>());
        Assert.Single(grower.GetComponents<FoodReaction>());
    }
}
