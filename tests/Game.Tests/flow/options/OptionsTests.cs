/*
 * Plays the options window through its buttons and checks that a choice reaches the label, the
 * running system and, where tested, the settings store. Home opens the window the way a player
 * does, by the pause button and then the panel's Options button, and the window tests start from
 * there. Other tests skip the window: they put odd values into a settings store and ask
 * OptionsSettings or Links directly what would be used. The reset test also follows the save files
 * in the folder and the scenes that come after.
 */
using Engine;
using Engine.UI;
using Game.Flow.Options;
using Game.Save;
using Game.Tests.Flow;

namespace Game.Tests.Flow.Options;

/// <summary>The options window of the home, opened from the pause panel and played by pointer.</summary>
public sealed class OptionsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hoofhaven-options-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// One second passes before the first click so that the scene is up. Options is looked up below
    /// the pause panel and not by name in the whole world, which keeps another object of that name
    /// from being clicked.
    /// </summary>
    private GameRun Home()
    {
        var run = new GameRun(folder).Start(SceneNames.Home);
        run.Seconds(1f);
        run.ClickUi(run.Named("Pause button").GetComponent<Button>()!);
        run.ClickUi(run.Named("Pause panel").Transform.Find("Options")!.GetComponent<Button>()!);
        return run;
    }

    private static string Label(GameRun run, string name) => run.Named(name).GetComponentInChildren<Text>()!.Value;

    [Fact]
    public void The_language_button_goes_round_every_language_and_every_label_follows_in_the_same_frame()
    {
        var run = Home();
        var languageButton = run.Find<ChangeLanguageButton>();
        Assert.Equal("Language: EN", languageButton.Text!.Value);
        var resume = run.Named("Resume").GetComponentInChildren<Text>()!;
        Assert.Equal("Resume", resume.Value);

        // OnClick is called directly and no frame runs before the checks, so the labels must
        // change inside the call itself. Resume lies outside the options window and shows that the
        // change reaches other labels too.
        languageButton.OnClick();
        Assert.Equal("Язык: RU", languageButton.Text.Value);
        Assert.Equal("Продолжить", resume.Value);
        Assert.Equal("Настройки", run.Named("Options window").Transform.Find("Title")!.GetComponent<Text>()!.Value);
        Assert.Equal("ru", run.Settings.GetString(OptionsSettings.LanguageKey));

        run.ClickUi(languageButton); // by pointer this time, and past the last language back to the first
        Assert.Equal("Language: EN", languageButton.Text.Value);
        Assert.Equal("Resume", resume.Value);
    }

    /// <summary>
    /// The label and the audio manager are checked separately, since a button could change its text
    /// without switching anything.
    /// </summary>
    [Fact]
    public void Music_and_sound_switch_and_say_so()
    {
        var run = Home();
        var music = run.Find<ChangeMusicButton>();
        var sound = run.Find<ChangeSoundButton>();
        Assert.Equal("Music: on", music.Text!.Value);
        run.ClickUi(music);
        Assert.Equal("Music: off", music.Text.Value);
        Assert.False(Tessel.Audio.AudioManager.Instance!.MusicOn);
        run.ClickUi(sound);
        Assert.Equal("Sound: off", sound.Text!.Value);
        Assert.False(Tessel.Audio.AudioManager.Instance.SoundOn);
    }

    /// <summary>
    /// The run starts on an empty folder, so no pony exists. The button must refuse presses and
    /// also look different, which shows in its label using the alternate font.
    /// </summary>
    [Fact]
    public void How_to_play_cannot_be_pressed_while_the_house_has_no_pony()
    {
        var run = Home();
        var howTo = run.Find<HowToPlayButton>();
        Assert.False(howTo.GetComponent<Button>()!.Interactable);
        Assert.True(howTo.Text!.GetComponent<TextFontSwitcher>()!.UsingAlternate);
    }

    [Fact]
    public void Resetting_deletes_the_game_keeps_the_stable_record_and_the_next_play_makes_a_pony()
    {
        var run = Home();
        // Nothing has been written yet at this point, so a save is forced to give the reset a file
        // to delete.
        run.Saves.Save();
        var gameFile = Path.Combine(folder, "game_data.dat");
        var stableFile = Path.Combine(folder, "frog_data.dat");
        Assert.True(File.Exists(gameFile));
        var reset = run.Find<ResetGameButton>();
        // Passes the current language to the button by hand, as a language change would, and
        // requires that it can still be clicked afterwards.
        reset.OnChangeLanguage(run.World.Services.Get<Engine.Services.ILocalization>()!);
        Assert.True(reset.Clickable);

        run.ClickUi(reset);
        // The first click only raises the question. The files go when its Yes button is pressed,
        // and that button is searched for below the question.
        run.ClickUi(run.Named("Reset question").GetComponentsInChildren<Button>().First(b => b.Name == "Yes"));
        Assert.False(File.Exists(gameFile));
        Assert.False(File.Exists(Path.Combine(folder, "game_data_backup.dat")));
        Assert.True(File.Exists(stableFile));
        run.UntilIn(SceneNames.MainMenu);
        Assert.False(File.Exists(gameFile)); // leaving did not write it back

        run.ClickUi(run.Named("Play").GetComponent<Button>()!);
        // With the game record gone, Play has no location to return to and leads to the creation
        // of a pony.
        run.UntilIn(SceneNames.PonyCreation);
    }

    /// <summary>
    /// A stored 1.3 lies between sizes and goes to 1.25, while 9 and -4 fall to the ends, 2 and 1.
    /// NaN has no nearest size because comparisons with it are false, so it has to end at 1 by a
    /// rule of its own.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 1.25f)]
    [InlineData(9f, 2f)]
    [InlineData(-4f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void An_interface_scale_outside_the_choices_takes_the_nearest(float stored, float used)
    {
        var settings = new Engine.Services.MemorySettingsStore();
        settings.SetFloat(OptionsSettings.InterfaceScaleKey, stored);
        Assert.Equal(used, OptionsSettings.InterfaceScale(settings));
    }

    /// <summary>
    /// The range is 0 to 1 and a value inside it is kept as it is. Positive infinity counts as too
    /// loud and gives 1, unlike a NaN it can still be compared.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void A_volume_outside_its_range_is_clamped(float stored, float used)
    {
        var settings = new Engine.Services.MemorySettingsStore();
        settings.SetFloat(OptionsSettings.MusicVolumeKey, stored);
        Assert.Equal(used, OptionsSettings.Volume(settings, OptionsSettings.MusicVolumeKey));
    }

    /// <summary>
    /// Fresh settings begin at the size 1, so a single click leads to 1.25. The canvas factor is
    /// compared with its value before the click because it also depends on the screen, and the HUD
    /// stands for the canvases outside the window.
    /// </summary>
    [Fact]
    public void The_interface_size_button_steps_through_its_sizes_and_scales_every_canvas()
    {
        var run = Home();
        var button = run.Find<InterfaceScaleButton>();
        var canvas = run.Named("HUD").GetComponent<Canvas>()!;
        var before = canvas.ScaleFactor;
        run.ClickUi(button);
        Assert.Equal(1.25f, run.World.Screen.InterfaceScale);
        Assert.Equal(before * 1.25f, canvas.ScaleFactor, 3);
        Assert.Equal("Interface: 125 %", button.Text!.Value);
        Assert.Equal(1.25f, run.Settings.GetFloat(OptionsSettings.InterfaceScaleKey));
    }

    /// <summary>
    /// The run goes on for half a second so that a warning repeated by later frames would be
    /// counted. The code must appear in quotes in exactly one message.
    /// </summary>
    [Fact]
    public void An_unknown_language_in_the_settings_shows_english_with_one_log_line()
    {
        var settings = new Engine.Services.MemorySettingsStore();
        settings.SetString(OptionsSettings.LanguageKey, "tlh");
        var run = new GameRun(folder, settings).Start(SceneNames.MainMenu);
        run.Seconds(0.5f);
        Assert.Equal("en", run.World.Services.Get<Engine.Services.ILocalization>()!.LanguageCode);
        Assert.Single(run.Log.Messages, m => m.Contains("\"tlh\""));
    }

    /// <summary>
    /// An https address is used as stored and logs nothing. Any other scheme listed here is
    /// replaced by the project page with one log line, so a setting cannot start a phone store or a
    /// script.
    /// </summary>
    [Theory]
    [InlineData("https://shop.example/hoofhaven", "https://shop.example/hoofhaven", false)]
    [InlineData("market://details?id=org.hoofhaven", Links.ProjectPage, true)]
    [InlineData("javascript:alert(1)", Links.ProjectPage, true)]
    public void Only_web_links_are_opened_and_a_phone_store_link_becomes_the_web_page(string setting, string opened, bool logged)
    {
        // A bare service registry is enough, as Links reads only the settings and the log from it.
        // No world or scene is started.
        var services = new Engine.Services.ServiceRegistry { Log = new Engine.Services.MemoryLog() };
        services.Settings.SetString(Links.StoreLinkKey, setting);
        Assert.Equal(opened, Links.StoreLink(services));
        Assert.Equal(logged, ((Engine.Services.MemoryLog)services.Log).Lines.Count == 1);
    }
}
