using Engine;

namespace Game.Ads;

/// <summary>Shows or hides the banner for the interface that holds it.</summary>
public sealed class BannerHider : Component
{
    public void ShowBanner() => World.Services.Get<IBannerAds>()?.ShowBanner();

    public void HideBanner() => World.Services.Get<IBannerAds>()?.HideBanner();
}
