/*
 * Runs the game at home and counts how often it saves itself. Home starts a run with optional
 * settings, the tests let play time pass, and Saves counts the log lines written by the game data
 * loader. The period comes from the settings store through Autosave, so it has to be stored before
 * the run starts. One test also reads the file back to see that the change reached the disk.
 */
using Engine.Services;
using Game.Content;
using Game.Flow;
using Game.Save;
using Game.Save.Data;
using Game.Tests.Flow;

namespace Game.Tests.Save;

/// <summary>The whole game is saved every minute of play in a home location.</summary>
public sealed class AutosaveTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-autosave").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private GameRun Home(MemorySettingsStore? settings = null)
    {
        var run = new GameRun(dir, settings).Start(SceneNames.Home);
        run.UntilIn(SceneNames.Home);
        // Cleared after arrival, so saves made while starting up do not count.
        run.Log.Clear();
        return run;
    }

    /// <summary>
    /// Depends on the exact log text: rewording the message would make each count zero.
    /// </summary>
    private static int Saves(GameRun run) => run.Log.Count("TamGameDataLoader: data was saved.");

    [Fact]
    public void TheGameIsSavedEveryMinuteOfPlayAndWhatChangedIsOnTheDisk()
    {
        var run = Home();
        run.Saves.GetData<TamGameData>()!.DayTime = 500f; // the day clock runs on from here
        run.Seconds(59f);
        Assert.Equal(0, Saves(run));
        run.Seconds(1.1f);
        Assert.Equal(1, Saves(run));
        Assert.Equal(1, run.Log.Count("StableDataLoader: data was saved."));
        var saved = SaveFile.TryRead(dir + TamGameDataLoader.MainFile, Game.Save.Nrbf.SaveSchema.TamGame, out var record, out _);
        Assert.True(saved);
        // The clock gains about one a second: 500 plus 60 seconds gives 560, with 1.5 allowed for
        // the frames around the save.
        Assert.Equal(560f, ((TamGameData)record!).DayTime, 1.5f);
        run.Seconds(60f);
        Assert.Equal(2, Saves(run));
    }

    [Fact]
    public void APausedGameIsNotPlayAndDoesNotSave()
    {
        var run = Home();
        run.Find<GamePauser>().Pause();
        // Long enough for two saves if paused time counted.
        run.Seconds(130f);
        Assert.Equal(0, Saves(run));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    [InlineData(20, 3)]
    public void TheSettingChangesThePeriodAndZeroTurnsItOff(int seconds, int expected)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(Autosave.SecondsKey, seconds);
        var run = Home(settings);
        // A period of 20 saves at 20, 40 and 60 seconds, which makes three. A negative period
        // behaves like zero and never saves.
        run.Seconds(61f);
        Assert.Equal(expected, Saves(run));
    }

    [Theory]
    [InlineData(null, 60f)]
    [InlineData(30f, 30f)]
    [InlineData(float.NaN, 0f)]
    public void APeriodStoredAsAFloatIsReadToo(float? stored, float period)
    {
        var settings = new MemorySettingsStore();
        // With nothing stored the period is 60. NaN gives 0, which switches saving off, so a
        // broken value cannot reach the timer.
        if (stored is { } s) settings.SetFloat(Autosave.SecondsKey, s);
        Assert.Equal(period, Autosave.Period(settings));
    }
}
