using Engine;
using Engine.Services;
using Game.Save;
using Tessel.Audio;

namespace Game.Flow;

/// <summary>
/// Where the saved settings go: the language of the localisation service and the switches of the audio
/// manager. The switches are remembered here too, so they hold before the audio manager exists.
/// </summary>
public sealed class GameSettingsTarget(World world) : ISettingsTarget
{
    private bool soundOn = true;
    private bool musicMuted;

    private ILocalization? Localization => world.Services.Get<ILocalization>();

    // The service is a world service, so it already outlives every scene.
    public void KeepLocalizationAlive() { }

    public string CurrentLanguageCode => Localization?.LanguageCode ?? "en";

    /// <summary>A code the game has no texts for (an old or edited settings file) keeps the language, with one log line.</summary>
    public void SetLanguage(string code)
    {
        var localization = Localization;
        if (localization == null || localization.SetLanguage(code)) return;
        world.Services.Log.Write(LogLevel.Warning, $"The language \"{code}\" is not one of the game's; showing {localization.LanguageCode}.");
    }

    public string? SupportedDeviceLanguage => Localization?.DeviceLanguage;

    public bool SoundOn
    {
        get => world.Singletons.Get<AudioManager>()?.SoundOn ?? soundOn;
        set
        {
            soundOn = value;
            var audio = world.Singletons.Get<AudioManager>();
            if (audio != null) audio.SoundOn = value;
        }
    }

    public bool MusicMuted
    {
        get => world.Singletons.Get<AudioManager>() is { } audio ? !audio.MusicOn : musicMuted;
        set
        {
            musicMuted = value;
            var audio = world.Singletons.Get<AudioManager>();
            if (audio != null) audio.MusicOn = !value;
        }
    }

    /// <summary>Puts the remembered switches on an audio manager that has just appeared.</summary>
    public void ApplyTo(AudioManager audio)
    {
        audio.SoundOn = soundOn;
        audio.MusicOn = !musicMuted;
    }
}
