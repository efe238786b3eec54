/*
 * Follows a new pony from the creation stage to the home scene and through a restart, played by a
 * second run on the same temporary folder.
 */
using Game.Content;
using Game.Ponies;
using Game.Save;
using Game.Save.Data;

namespace Game.Tests.Flow;

public sealed class FirstPonyTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-first-pony").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void Yes_on_the_creation_stage_brings_a_new_pony_home_and_it_is_there_after_a_restart()
    {
        var run = new GameRun(dir).Start(SceneNames.PonyCreation);
        run.UntilIn(SceneNames.PonyCreation);
        run.ClickOn(run.Named("Yes").GetComponent<Engine.UI.Button>()!);
        run.UntilIn(SceneNames.Home);
        var pony = Assert.Single(PoniesManager.Instance!.Ponies);
        Assert.Equal(SceneNames.Home, pony.ponyData.Location);
        // Gives the game a second to write its main save file, which the restart depends on.
        run.Seconds(1);
        Assert.True(File.Exists(dir + TamGameDataLoader.MainFile));

        var again = new GameRun(dir).Start(SceneNames.Home);
        again.UntilIn(SceneNames.Home);
        // The singleton now belongs to the second run, so this pony was read from disk.
        var back = Assert.Single(PoniesManager.Instance!.Ponies);
        Assert.Equal(pony.ponyData.BodyColor.R, back.ponyData.BodyColor.R);
        Assert.False(back.ponyData.InEgg); // the egg flag is not kept
    }
}
