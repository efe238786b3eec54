/*
 * Runs TamGameSettingsDataLoader between an in-memory settings store and a target that holds
 * language, sound and music. Load moves values from the store to the target, or fills the store on
 * a first run, and Save moves them back. The tests set up one side, make the call and read the
 * other side, the save counter or the log.
 */
using Game.Save;

namespace Game.Tests.Save;

/// <summary>The settings loader over the settings store.</summary>
public sealed class SettingsLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so store, log and target start fresh, and
    /// Dispose removes the temporary folder afterwards.
    /// </summary>
    private readonly SaveWorld save = new();
    private readonly MemorySettingsTarget target = new("en", deviceLanguage: "ru");

    public void Dispose() => save.Dispose();

    private TamGameSettingsDataLoader Loader() => new() { Services = save.World.Services, Target = target };

    [Fact]
    public void TheFirstRunTakesTheDeviceLanguageAndStoresTheSettingsAtOnce()
    {
        var loader = Loader();
        Assert.True(loader.Load());
        // Load succeeds although Data stays null: the loaded settings are found in the target.
        Assert.Null(loader.Data);
        Assert.True(target.KeptAlive);
        Assert.Equal("ru", target.CurrentLanguageCode);
        Assert.Equal("ru", save.Settings.GetString("language_code"));
        Assert.Equal((1, 1), (save.Settings.GetInt("sound"), save.Settings.GetInt("music")));
        Assert.Equal(1, save.Settings.Saves);
        Assert.Equal(["TamGameSettingsDataLoader: begin data loading", "TamGameSettingsDataLoader: data was saved for the first time.",
            "TamGameSettingsDataLoader: data was loaded."], save.Log.Messages);
    }

    [Fact]
    public void AStoredLanguageWinsAndNothingIsStoredOnLoading()
    {
        // A stored language code alone makes this a later run, even with sound and music missing,
        // so nothing is written out.
        save.Settings.SetString("language_code", "de");
        Loader().Load();
        Assert.Equal("de", target.CurrentLanguageCode);
        Assert.Equal(0, save.Settings.Saves);
    }

    [Fact]
    public void WithoutAStoredOrSupportedLanguageTheCurrentOneStays()
    {
        target.SupportedDeviceLanguage = null;
        Loader().Load();
        Assert.Equal("en", save.Settings.GetString("language_code"));
    }

    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData(1, 1, true, false)]
    [InlineData(0, 0, false, true)]
    [InlineData(2, 2, false, false)]
    [InlineData(-1, 5, false, false)]
    public void SoundIsOnOnlyForOneAndMusicMutedOnlyForZero(int? sound, int? music, bool soundOn, bool musicMuted)
    {
        // Without a stored language the loader would take the first-run path and store settings
        // itself.
        save.Settings.SetString("language_code", "en");
        if (sound is { } s) save.Settings.SetInt("sound", s);
        if (music is { } m) save.Settings.SetInt("music", m);
        // Starting from the opposite values proves that Load set both. For 2 and 2 the result is
        // sound off, as 2 is not 1, and music not muted, as 2 is not 0.
        target.SoundOn = !soundOn;
        target.MusicMuted = !musicMuted;
        Loader().Load();
        Assert.Equal((soundOn, musicMuted), (target.SoundOn, target.MusicMuted));
    }

    [Fact]
    public void SavingStoresTheSwitchesAsOnesAndZeros()
    {
        var loader = Loader();
        loader.Load();
        target.SoundOn = false;
        target.MusicMuted = true;
        target.SetLanguage("fr");
        loader.Save();
        // Music is stored as the inverse of MusicMuted, so muted gives 0, just as sound switched
        // off does.
        Assert.Equal(("fr", 0, 0), (save.Settings.GetString("language_code"), save.Settings.GetInt("sound"), save.Settings.GetInt("music")));
        Assert.Equal("TamGameSettingsDataLoader: data was saved.", save.Log.Messages.Last());
    }
}
