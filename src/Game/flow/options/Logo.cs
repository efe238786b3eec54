/*
 * Writes the text of one key into a label at the start and again whenever the localisation reports
 * a change, until the component is destroyed.
 */
using Engine;
using Engine.Services;
using Engine.UI;

namespace Game.Flow.Options;

/// <summary>A label that shows one localised text and follows the language.</summary>
public sealed class Logo : Component, IStart, IDestroy
{
    /// <summary>
    /// Read at each refresh, so a key changed later shows only after the next change of language.
    /// </summary>
    public string localizedKey = "INSERT_KEY_HERE";
    public Text? textObject;

    private ILocalization? localization;

    public void Start()
    {
        textObject ??= GetComponent<Text>();
        localization = World.Services.Get<ILocalization>();
        if (localization != null) localization.LanguageChanged += Refresh;
        Refresh();
    }

    public void OnDestroy()
    {
        // Without this the localisation would keep calling a destroyed component.
        if (localization != null) localization.LanguageChanged -= Refresh;
    }

    private void Refresh()
    {
        if (textObject != null && localization != null) textObject.Value = localization.Get(localizedKey);
    }
}
