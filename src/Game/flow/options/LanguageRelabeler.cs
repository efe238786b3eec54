using Engine;
using Engine.Services;
using Engine.UI;
using Game.Localization;

namespace Game.Flow.Options;

/// <summary>
/// Writes every label of the screen again when the language changes, in the same frame: a label that shows a
/// text of the old language is given that key's text in the new one. Labels that show numbers or other live
/// values are written by their own components and are left alone. One for the run.
/// </summary>
public sealed class LanguageRelabeler : Component, IAwake, IDestroy
{
    private ILocalization? localization;
    private string language = "";

    public void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
        DontDestroyOnLoad(GameObject);
        localization = World.Services.Get<ILocalization>();
        if (localization == null) return;
        language = localization.LanguageCode;
        localization.LanguageChanged += Relabel;
    }

    public void OnDestroy()
    {
        if (localization != null) localization.LanguageChanged -= Relabel;
        World.Singletons.ClearIf(this);
    }

    private void Relabel()
    {
        if (localization is not TableLocalization tables) return;
        var old = language;
        language = localization.LanguageCode;
        // Text of the old language → key; a text two keys share keeps the first key.
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, text) in tables.Entries(old)) keys.TryAdd(text, key);
        foreach (var label in World.FindObjectsOfType<Text>(includeInactive: true))
            if (keys.TryGetValue(label.Value, out var key)) label.Value = localization.Get(key);
    }
}
