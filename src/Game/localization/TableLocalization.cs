using Engine.Services;

namespace Game.Localization;

/// <summary>
/// The localisation service over the game's tables. English comes first and is the start language; a key
/// missing from the current table shows the key itself and is logged once.
/// </summary>
public sealed class TableLocalization : ILocalization
{
    private readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> tables;
    private readonly ILog log;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly List<string> languages;

    public TableLocalization(ILog log, IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>>? tables = null,
        Func<string, string?>? environment = null)
    {
        this.log = log;
        this.tables = tables ?? LocalizationTables.Load(log);
        languages = this.tables.Keys.OrderBy(k => k == "en" ? 0 : 1).ThenBy(k => k, StringComparer.Ordinal).ToList();
        LanguageCode = languages.Count > 0 ? languages[0] : "en";
        DeviceLanguage = FindDeviceLanguage(environment ?? Environment.GetEnvironmentVariable, languages);
    }

    public string LanguageCode { get; private set; }
    public IReadOnlyList<string> Languages => languages;
    public string? DeviceLanguage { get; }
    public event Action? LanguageChanged;

    public bool SetLanguage(string code)
    {
        if (!tables.ContainsKey(code)) return false;
        if (code == LanguageCode) return true;
        LanguageCode = code;
        LanguageChanged?.Invoke();
        return true;
    }

    /// <summary>Every key and text of a language (none for an unknown one).</summary>
    public IEnumerable<KeyValuePair<string, string>> Entries(string language) =>
        tables.TryGetValue(language, out var table) ? table : [];

    public bool Has(string key) => tables.TryGetValue(LanguageCode, out var t) && t.ContainsKey(key);

    public string Get(string key)
    {
        if (tables.TryGetValue(LanguageCode, out var table) && table.TryGetValue(key, out var text)) return text;
        if (reported.Add(LanguageCode + "\n" + key))
            log.Write(LogLevel.Warning, $"No text for the key \"{key}\" in the language \"{LanguageCode}\".");
        return key;
    }

    /// <summary>
    /// The first supported language named by LANGUAGE (a colon-separated list), LC_ALL or LANG
    /// ("ru_RU.UTF-8" means "ru"); "C" and "POSIX" name none.
    /// </summary>
    public static string? FindDeviceLanguage(Func<string, string?> environment, IReadOnlyList<string> supported)
    {
        foreach (var variable in new[] { "LANGUAGE", "LC_ALL", "LANG" })
        {
            var value = environment(variable);
            if (string.IsNullOrWhiteSpace(value)) continue;
            foreach (var entry in value.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var code = entry.Split('_', '.', '@', '-')[0].ToLowerInvariant();
                if (code is "c" or "posix") continue;
                if (supported.Contains(code)) return code;
            }
        }
        return null;
    }
}
