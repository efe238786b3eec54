using Engine;
using Engine.Services;
using Engine.UI;

namespace Game.Localization;

/// <summary>
/// A text that shows the text of a key in the current language and follows a change of language, so a label
/// made before the player's language was read (or before it was changed in the options) is right all the same.
/// </summary>
public sealed class LocalizedText : Component, IAwake, IEnable, IDisable
{
    public string Key = "";
    public Text? Text;

    private ILocalization? listened;

    /// <summary>Puts the key's text on the label and keeps it in the current language.</summary>
    public static Text On(Text text, string key)
    {
        text.Value = key.Localize();
        text.GameObject.AddComponent(new LocalizedText { Key = key, Text = text });
        return text;
    }

    public void Awake() => Text ??= GetComponent<Text>();

    public void OnEnable()
    {
        listened = World.Services.Get<ILocalization>();
        if (listened != null) listened.LanguageChanged += Refresh;
        Refresh();
    }

    public void OnDisable()
    {
        if (listened != null) listened.LanguageChanged -= Refresh;
        listened = null;
    }

    public void Refresh()
    {
        if (Text == null || Key.Length == 0) return;
        Text.Value = World.Services.Get<ILocalization>()?.Get(Key) ?? Key;
    }
}
