using Engine;
using Engine.UI;

namespace Game.Flow;

/// <summary>
/// Keeps the loading caption to the nearly opaque part of the loading screen's fade. The scene switches as soon
/// as the screen is in, so the caption is seen while the screen fades out; fading at the screen's own pace, it
/// lay half-seen over the new scene's middle (the menu's Play button).
/// </summary>
public sealed class LoadingCaptionFade : Component, IUpdate
{
    /// <summary>Below this alpha of the screen the caption is gone; it reaches full strength with the screen.</summary>
    public const float GoneBelow = 0.7f;

    public CanvasGroup? Screen;
    public CanvasGroup? Caption;

    public void Update()
    {
        if (Screen == null || Caption == null) return;
        var a = Screen.Alpha;
        // The screen's alpha multiplies the caption's already.
        Caption.Alpha = a <= GoneBelow ? 0f : (a - GoneBelow) / (1f - GoneBelow) / a;
    }
}
