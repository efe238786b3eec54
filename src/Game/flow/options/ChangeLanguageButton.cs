/*
 * Steps through the localisation's language list and stores the chosen code in the settings. The
 * base class calls OnCreate once its localisation is set, and calls OnChangeLanguage to write the
 * label.
 */
using Engine.Services;

namespace Game.Flow.Options;

/// <summary>Switches to the next supported language, after the last back to the first.</summary>
public sealed class ChangeLanguageButton : LocalizedTextButton
{
    private IReadOnlyList<string> languages = [];
    private int currentLanguageIndex;

    protected override void OnCreate()
    {
        languages = localization?.Languages ?? [];
        // A code missing from the list gives −1, raised to 0 so that it stays a valid index.
        currentLanguageIndex = Math.Max(0, IndexOf(localization?.LanguageCode));
    }

    public override void OnClick()
    {
        if (localization == null || languages.Count == 0) return;
        // The remainder wraps the index: with three languages, 2 becomes 3 % 3 = 0.
        currentLanguageIndex = (currentLanguageIndex + 1) % languages.Count;
        localization.SetLanguage(languages[currentLanguageIndex]);
        World.Services.Settings.SetString(OptionsSettings.LanguageKey, languages[currentLanguageIndex]);
    }

    public override void OnChangeLanguage(ILocalization languageManager)
    {
        // Takes the index from the current language again, so a change made elsewhere does not
        // leave the next click counting from an old place.
        currentLanguageIndex = Math.Max(0, IndexOf(languageManager.LanguageCode));
        SetLabel(L("Options.Language") + ": " + L("Options.LanguageAbbreviation"));
    }

    private int IndexOf(string? code)
    {
        for (var i = 0; i < languages.Count; i++)
            if (languages[i] == code) return i;
        return -1;
    }
}
