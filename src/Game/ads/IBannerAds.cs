namespace Game.Ads;

/// <summary>The banner advertisement shown while the game is paused.</summary>
public interface IBannerAds
{
    void ShowBanner();
    void HideBanner();
}
