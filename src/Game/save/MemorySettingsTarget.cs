namespace Game.Save;

/// <summary>Language and sound switches kept in memory: the stand-in until localisation and audio exist, and for tests.</summary>
public sealed class MemorySettingsTarget : ISettingsTarget
{
    public MemorySettingsTarget(string languageCode = "en", string? deviceLanguage = null)
    {
        CurrentLanguageCode = languageCode;
        SupportedDeviceLanguage = deviceLanguage;
    }

    public bool KeptAlive { get; private set; }

    public void KeepLocalizationAlive() => KeptAlive = true;

    public string CurrentLanguageCode { get; private set; }

    public void SetLanguage(string code) => CurrentLanguageCode = code;

    public string? SupportedDeviceLanguage { get; set; }

    public bool SoundOn { get; set; } = true;

    public bool MusicMuted { get; set; }
}
