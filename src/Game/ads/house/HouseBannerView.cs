namespace Game.Ads.House;

/// <summary>The house banner: a strip at the top of the window, visible from its creation until hidden.</summary>
public sealed class HouseBannerView : IBannerView
{
    private readonly HouseAdService service;
    private bool destroyed;

    public HouseBannerView(HouseAdService service, AdSize size)
    {
        this.service = service;
        Size = size;
        service.Overlay.SetBannerVisible(true);
    }

    public AdSize Size { get; }

    public void LoadAd(AdRequest request)
    {
        if (!destroyed) service.Overlay.SetBannerAd(service.Catalogue.Next());
    }

    public void Show()
    {
        if (!destroyed) service.Overlay.SetBannerVisible(true);
    }

    public void Hide() => service.Overlay.SetBannerVisible(false);

    public void Destroy()
    {
        Hide();
        destroyed = true;
    }
}
