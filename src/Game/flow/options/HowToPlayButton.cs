/*
 * Restarts the tutorial through its controller and lets the game run on, provided the house has a
 * pony. Refresh keeps the button's interactable state and its font in step with that condition, at
 * the start, on each relabel and on a click.
 */
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Ponies;

namespace Game.Flow.Options;

/// <summary>Shows the tutorial again; there is nothing to show it on while the house has no pony.</summary>
public sealed class HowToPlayButton : LocalizedTextButton, IStart
{
    public void Start() => Refresh();

    /// <summary>
    /// A missing manager makes the count null, and null &gt; 0 is false, so the button is then off.
    /// </summary>
    public bool Clickable => World.Singletons.Get<PoniesManager>()?.Ponies.Count > 0;

    public override void OnClick()
    {
        // Checked afresh, because the pony count may have changed since the last Refresh.
        if (!Clickable) return;
        Refresh();
        World.Singletons.Get<TutorialController>()?.BeginTutorial();
        World.Singletons.Get<GamePauser>()?.Resume();
    }

    public override void OnChangeLanguage(ILocalization languageManager)
    {
        Refresh();
        SetLabel(L("Tutorial.HowToPlay"));
    }

    private void Refresh()
    {
        var clickable = Clickable;
        if (GetComponent<Button>() is { } button) button.Interactable = clickable;
        Text?.GetComponent<TextFontSwitcher>()?.SetFont(alternate: !clickable);
    }
}
