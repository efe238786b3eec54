/*
 * Checks that the look stored in a save is read against the catalogue's lists. The test writes a
 * save of two teenage ponies, one with indexes outside the lists and one with indexes inside them,
 * starts the game from it at home and inspects both bodies. Both ponies go through the same start,
 * so only their stored indexes tell them apart.
 */
using Game.Content;
using Game.Ponies;
using Game.Ponies.Appearance.Items;
using Game.Save.Data;
using Game.Tests.Flow;
using Game.Tests.Ponies.Appearance.Creation;

namespace Game.Tests.Ponies.Appearance.Items;

/// <summary>Saved ponies come back dressed as they were, read against the catalogue of this build.</summary>
public sealed class SavedLookTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-look").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void A_saved_index_past_the_end_of_the_catalogue_shows_nothing_and_a_valid_one_its_item()
    {
        SavedGame.Write(dir, ponies: 2, coins: 0, dress: (i, p) =>
        {
            p.age = Age.Teen;
            // Hat 7 and hair 40 lie past the end and chest -1 before the start. The second pony's
            // chest index of 0 must count as a real item, not as nothing.
            p.HatIndex = i == 0 ? 7 : 2;
            p.HairstyleIndex = i == 0 ? 40 : 3;
            p.ChestItemIndex = i == 0 ? -1 : 0;
        });
        var run = new GameRun(dir).Start(SceneNames.Home);
        run.UntilIn(SceneNames.Home);
        var catalogue = AppearanceManager.Instance!;
        // Guards the premise: index 7 proves something only while the list is shorter, so a grown
        // catalogue fails here first.
        Assert.True(catalogue.Hats.Count < 7);
        var ponies = PoniesManager.Instance!.Ponies;
        var plain = ponies[0].body!;
        var dressed = ponies[1].body!;
        Assert.False(plain.Hat!.GameObject.ActiveInHierarchy);
        Assert.False(plain.ChestItemBody!.GameObject.ActiveInHierarchy);
        // Hair has no hidden state here: index 40 falls back to the classic style, while the hat
        // and chest objects are merely inactive.
        Assert.Equal("hair/classic/teen/tail", plain.FindPart("hair_tail")!.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite!.Name);
        Assert.True(dressed.Hat!.GameObject.ActiveInHierarchy);
        Assert.Equal(catalogue.Hats[2].Look.Picture(Age.Teen, SlotNames.Hat)!.Sprite, dressed.Hat.Sprite);
        Assert.True(dressed.ChestItemBody!.GameObject.ActiveInHierarchy);
        var style = catalogue.Hairstyles[3].Id;
        Assert.Equal($"hair/{style}/teen/tail", dressed.FindPart("hair_tail")!.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite!.Name);
    }
}
