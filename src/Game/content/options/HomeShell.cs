using Engine;
using Game.UI;

namespace Game.Content.Options;

/// <summary>The tutorial and the rate request of the home locations, on a canvas over the HUD.</summary>
public static class HomeShell
{
    public const int Order = 30;

    public static void Build(World world, bool tutorial)
    {
        var canvas = UiKit.Canvas("Shell", Order);
        UiKit.Rect(canvas).Stretch();
        RateUsWindow.Build(canvas.Transform);
        if (tutorial) TutorialPages.Build(canvas.Transform, OpenFirstPonyPanel);
    }

    // A page about the needs panel opens the first pony's, as a press on its portrait would.
    private static void OpenFirstPonyPanel()
    {
        var portrait = PoniesHud.Instance?.Portraits.FirstOrDefault();
        if (portrait?.toggle is not { } toggle) return;
        toggle.IsOn = false;
        toggle.IsOn = true;
    }
}
