/*
 * Drives the game from its first launch to a playable scene and checks which scenes the player
 * passes and what stays on disk. NewRun starts a GameRun on the test's folder and settings store.
 * A second NewRun within a test therefore acts as a restart that finds what the first one saved.
 * Tests that need consent go through Agree, then wait with UntilIn for the scene that should
 * follow.
 */
using Engine.Services;
using Game.Ads;
using Game.Content;
using Game.Economy;
using Game.Flow;
using Game.Save;
using Game.Save.Data;

namespace Game.Tests.Flow;

public sealed class LaunchPathTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder and the settings
    /// are shared by the runs inside one test and never between tests.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("hh-flow").FullName;
    private readonly MemorySettingsStore settings = new();

    public void Dispose() => Directory.Delete(dir, true);

    private GameRun NewRun(string? language = null, IRandomSource? random = null) =>
        new GameRun(dir, settings, language, random).Start();

    /// <summary>
    /// The button's rectangle is worked out from the current screen size by the same GDPR.Layout
    /// the test reads, so the click follows the layout if the buttons move.
    /// </summary>
    private static void Agree(GameRun run)
    {
        var layout = GDPR.Layout(run.World.Screen.Width, run.World.Screen.Height);
        run.ClickGui(layout.Agree);
    }

    [Fact]
    public void A_first_run_goes_consent_then_menu_then_creation_and_the_answer_is_kept()
    {
        var run = NewRun();
        run.Frames(5);
        Assert.Equal(SceneNames.Start, run.Scene);
        Assert.False(run.Saves.GetData<StableData>()!.adConsentWasAnswered);

        Agree(run);
        run.UntilIn(SceneNames.MainMenu);
        Assert.True(File.Exists(dir + StableDataLoader.MainFile)); // the answer left with the save of the change
        var stable = run.Saves.GetData<StableData>()!;
        Assert.True(stable.adConsentWasAnswered && stable.adConsentAllowed);
        Assert.Equal(5, MasterOfCoin.Instance!.RubyValue.CurrentValue); // the first-launch grant

        run.ClickOn(run.Named("Play").GetComponent<MainMenuPlayButton>()!);
        run.UntilIn(SceneNames.PonyCreation);

        // The next run skips the question and grants nothing more.
        var again = NewRun();
        again.Frames(3);
        again.UntilIn(SceneNames.MainMenu);
        Assert.Equal(5, MasterOfCoin.Instance!.RubyValue.CurrentValue);
    }

    [Fact]
    public void A_single_click_answers_and_locks_the_screen()
    {
        var run = NewRun();
        run.Frames(3);
        var gdpr = run.Find<GDPR>();
        var layout = GDPR.Layout(1920, 1080);
        // The layout counts Y down from the top and the pointer counts it up from the bottom,
        // hence the subtraction. With a button top at 600 the press lands at 1080 - 600 - 10 =
        // 470, ten pixels inside the corner.
        run.Input.Press(new System.Numerics.Vector2(layout.Decline.X + 10, 1080 - layout.Decline.Y - 10));
        run.Frames(2);
        run.Input.Release();
        run.Frames(1);
        Assert.True(gdpr.Answered);
        // A second click on the other button during the fade changes nothing.
        Agree(run);
        Assert.False(run.Saves.GetData<StableData>()!.adConsentAllowed);
    }

    /// <summary>
    /// The limit itself still refuses: a draw of 0.2 gives no consent and 0.21 gives it. Both sides
    /// are listed so that a change from "greater" to "greater or equal" shows up.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.2f, false)]
    [InlineData(0.21f, true)]
    [InlineData(0.95f, true)]
    public void Russian_players_are_never_asked_and_get_an_answer_drawn(float draw, bool allowed)
    {
        var run = NewRun("ru", new ScriptedRandomSource(draw));
        run.Frames(2);
        var stable = run.Saves.GetData<StableData>()!;
        Assert.True(stable.adConsentWasAnswered);
        Assert.Equal(allowed, stable.adConsentAllowed);
        run.UntilIn(SceneNames.MainMenu);
    }

    [Fact]
    public void With_a_saved_game_play_leads_to_the_location_visited_last()
    {
        var first = NewRun();
        first.Frames(2);
        Agree(first);
        first.UntilIn(SceneNames.MainMenu);
        // A game under way that was last in the garden.
        var saves = first.Saves;
        // The game record has to be loaded before GetData can return it. The scene name is then
        // changed in memory only, and the loader's Save puts it on disk, where the second run
        // finds it.
        Assert.True(saves.Load(SceneNames.Home));
        saves.GetData<TamGameData>()!.SceneData.SceneName = SceneNames.Garden;
        saves.GetDataLoader<TamGameDataLoader>()!.Save();

        var run = NewRun();
        run.UntilIn(SceneNames.MainMenu);
        run.ClickOn(run.Named("Play").GetComponent<MainMenuPlayButton>()!);
        run.UntilIn(SceneNames.Garden);
        Assert.Contains("Load HomeScene", run.Log.Messages);
    }
}
