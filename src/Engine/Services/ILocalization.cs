namespace Engine.Services;

/// <summary>Texts shown to the player, by key, in the current language.</summary>
public interface ILocalization
{
    /// <summary>The current language's code ("en", "ru" …).</summary>
    string LanguageCode { get; }

    /// <summary>The supported language codes, in a fixed order.</summary>
    IReadOnlyList<string> Languages { get; }

    /// <summary>The device's language when the game supports it, else null.</summary>
    string? DeviceLanguage { get; }

    /// <summary>Fires after the language changed.</summary>
    event Action? LanguageChanged;

    /// <summary>Switches to a supported language; false (and no change) for any other code.</summary>
    bool SetLanguage(string code);

    /// <summary>The text of a key; a missing key gives the key itself.</summary>
    string Get(string key);

    bool Has(string key);
}
