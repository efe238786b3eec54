using Engine;
using Engine.Services;

namespace Game.Flow.Options;

/// <summary>Fills the screen or goes back to a window, as F11 does; the choice is kept for the next start.</summary>
public sealed class FullScreenButton : LocalizedTextButton, IUpdate
{
    private bool shown;

    public override void OnClick()
    {
        var wanted = !(World.Screen.FullScreenRequest ?? World.Screen.FullScreen);
        World.Screen.FullScreenRequest = wanted;
        World.Services.Settings.SetInt(OptionsSettings.FullScreenKey, wanted ? 1 : 0);
        World.Services.Settings.Save();
        Relabel();
    }

    // F11 changes the window behind the button's back: the label follows.
    public void Update()
    {
        var now = World.Screen.FullScreenRequest ?? World.Screen.FullScreen;
        if (now != shown) Relabel();
    }

    public override void OnChangeLanguage(ILocalization languageManager)
    {
        shown = World.Screen.FullScreenRequest ?? World.Screen.FullScreen;
        SetLabel(L("Options.FullScreen") + ": " + L(shown ? "Options.On" : "Options.Off"));
    }
}
