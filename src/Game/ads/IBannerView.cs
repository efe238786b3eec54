namespace Game.Ads;

/// <summary>A banner strip: made once, then loaded with fresh ads, shown and hidden.</summary>
public interface IBannerView
{
    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
}
