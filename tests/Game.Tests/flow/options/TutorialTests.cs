/*
 * Plays the home scene's tutorial through its own buttons and checks the two routes to the last
 * page, Next after Next and a jump with Skip. Tests begin at Home(), which starts the scene with
 * the tutorial unseen and lets a second pass before anything is looked up. xUnit builds a new
 * instance for each test case, so the save folder is shared only by the runs inside one case.
 */
using Engine.UI;
using Game.Flow.Options;
using Game.Save.Data;
using Game.Tests.Flow;

namespace Game.Tests.Flow.Options;

/// <summary>The tutorial of the home as a new player meets it.</summary>
public sealed class TutorialTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hoofhaven-tutorial-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private GameRun Home()
    {
        var run = new GameRun(folder) { TutorialSeen = false }.Start(SceneNames.Home);
        run.Seconds(1f);
        return run;
    }

    private static Button Visible(GameRun run, string name) => run.Named(name).GetComponent<Button>()!;

    [Fact]
    public void A_new_player_walks_the_pages_to_the_end_and_the_flag_is_kept()
    {
        var run = Home();
        var tutorial = run.Find<TutorialController>();
        Assert.True(tutorial.Running);
        for (var page = 0; page < tutorial.TutorialWindows.Length; page++)
        {
            Assert.True(tutorial.TutorialWindows[page].Shown);
            run.ClickUi(Visible(run, "Next"));
        }
        Assert.True(tutorial.LastTutorialWindow!.Shown);
        run.ClickUi(Visible(run, "Done"));
        Assert.False(tutorial.Running);
        Assert.True(run.Saves.GetData<StableData>()!.TutorialShowed);
        run.Saves.Save();

        // The setup equals the first run's, so what keeps the tutorial shut is the flag saved in
        // the folder.
        var again = new GameRun(folder) { TutorialSeen = false }.Start(SceneNames.Home);
        again.Seconds(1f);
        Assert.False(again.Find<TutorialController>().Running);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void Skip_from_any_page_jumps_to_the_last(int pagesFirst)
    {
        var run = Home();
        var tutorial = run.Find<TutorialController>();
        // With 2, Next is pressed twice and Skip is then pressed on the page at index 2.
        for (var i = 0; i < pagesFirst; i++) run.ClickUi(Visible(run, "Next"));
        run.ClickUi(Visible(run, "Skip"));
        Assert.True(tutorial.LastTutorialWindow!.Shown);
        Assert.All(tutorial.TutorialWindows, w => Assert.False(w.Shown));
        Assert.False(run.Saves.GetData<StableData>()!.TutorialShowed); // only the last page's button ends it
    }
}
