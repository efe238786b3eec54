namespace Game.Save;

/// <summary>
/// The player's settings in the settings store: "language_code", "sound" (1 on) and "music" (0 muted). It keeps
/// no record; loading applies the stored values, and on a first run stores them at once.
/// </summary>
public sealed class TamGameSettingsDataLoader : DataLoader<IData>
{
    public const string LanguageCodeKey = "language_code";
    public const string SoundKey = "sound";
    public const string MusicKey = "music";

    private ISettingsTarget? target;

    public TamGameSettingsDataLoader(params string[] sceneNames) : base(sceneNames) { }

    /// <summary>Where language and switches go: the one given, else the registered service, else one in memory.</summary>
    public ISettingsTarget Target
    {
        get => target ??= Services.Get<ISettingsTarget>() ?? new MemorySettingsTarget();
        set => target = value;
    }

    protected override IData? LoadData()
    {
        var store = Services.Settings;
        var t = Target;
        t.KeepLocalizationAlive();
        var hasLanguage = store.HasKey(LanguageCodeKey);
        if (hasLanguage) t.SetLanguage(store.GetString(LanguageCodeKey));
        else if (t.SupportedDeviceLanguage is { } device) t.SetLanguage(device);
        t.SoundOn = !store.HasKey(SoundKey) || store.GetInt(SoundKey) == 1;
        t.MusicMuted = store.HasKey(MusicKey) && store.GetInt(MusicKey) == 0;
        if (!hasLanguage) Save();
        return null;
    }

    protected override bool SaveData(IData? data)
    {
        var store = Services.Settings;
        var t = Target;
        store.SetString(LanguageCodeKey, t.CurrentLanguageCode);
        store.SetInt(SoundKey, t.SoundOn ? 1 : 0);
        store.SetInt(MusicKey, t.MusicMuted ? 0 : 1);
        store.Save();
        return true;
    }
}
