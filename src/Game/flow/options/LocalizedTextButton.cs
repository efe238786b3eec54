using Engine;
using Engine.Services;
using Engine.UI;

namespace Game.Flow.Options;

/// <summary>
/// The base of the options buttons: a button whose label is written from the localisation, again at every
/// change of language and whenever the button is shown.
/// </summary>
public abstract class LocalizedTextButton : Component, IAwake, IEnable, IDestroy
{
    public Text? Text;
    protected ILocalization? localization;

    public void Awake()
    {
        Text ??= GetComponentInChildren<Text>(includeInactive: true);
        localization = World.Services.Get<ILocalization>();
        if (localization != null) localization.LanguageChanged += Relabel;
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
        OnCreate();
    }

    public void OnEnable() => Relabel();

    public void OnDestroy()
    {
        if (localization != null) localization.LanguageChanged -= Relabel;
        OnDestroyed();
    }

    /// <summary>The button's own part of its creation.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnDestroyed() { }

    public abstract void OnClick();

    public abstract void OnChangeLanguage(ILocalization languageManager);

    protected void Relabel()
    {
        if (localization != null) OnChangeLanguage(localization);
    }

    protected string L(string key) => localization?.Get(key) ?? key;

    protected void SetLabel(string value)
    {
        if (Text != null) Text.Value = value;
    }
}
