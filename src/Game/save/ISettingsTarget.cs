namespace Game.Save;

/// <summary>
/// What the settings loader reads and writes besides the settings store: the language of the localisation
/// service and the sound and music switches of the audio manager.
/// </summary>
public interface ISettingsTarget
{
    /// <summary>Makes the localisation service live across scene loads.</summary>
    void KeepLocalizationAlive();

    string CurrentLanguageCode { get; }

    void SetLanguage(string code);

    /// <summary>The device's language when the game supports it, else none.</summary>
    string? SupportedDeviceLanguage { get; }

    bool SoundOn { get; set; }

    bool MusicMuted { get; set; }
}
