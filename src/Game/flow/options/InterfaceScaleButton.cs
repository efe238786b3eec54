using Engine.Services;

namespace Game.Flow.Options;

/// <summary>Steps the interface through its sizes, 100 % to 200 % and round again, at once and for later starts.</summary>
public sealed class InterfaceScaleButton : LocalizedTextButton
{
    public override void OnClick()
    {
        var scales = OptionsSettings.InterfaceScales;
        var i = Array.IndexOf(scales, World.Screen.InterfaceScale);
        var next = scales[(i + 1) % scales.Length];
        World.Screen.InterfaceScale = next;
        World.Services.Settings.SetFloat(OptionsSettings.InterfaceScaleKey, next);
        World.Services.Settings.Save();
        Relabel();
    }

    public override void OnChangeLanguage(ILocalization languageManager) =>
        SetLabel(L("Options.InterfaceSize") + ": " + (int)MathF.Round(World.Screen.InterfaceScale * 100) + " %");
}
