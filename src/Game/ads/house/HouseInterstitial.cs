/*
 * Takes an ad from the service's catalogue on load and hands it to the shared overlay on show,
 * with a callback that raises OnAdClosed. Loading completes inside LoadAd, so listeners must be
 * attached before that call.
 */
namespace Game.Ads.House;

/// <summary>A house interstitial: a full-window card for one feature, closable after a few seconds.</summary>
public sealed class HouseInterstitial : IInterstitialAd
{
    private readonly HouseAdService service;
    private HouseAd? ad;
    private bool destroyed;

    public HouseInterstitial(HouseAdService service) => this.service = service;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        if (destroyed)
        {
            OnAdFailedToLoad?.Invoke("the interstitial was destroyed");
            return;
        }
        ad = service.Catalogue.Next();
        OnAdLoaded?.Invoke();
    }

    public bool IsLoaded() => ad != null && !destroyed;

    public void Show()
    {
        if (!IsLoaded()) return;
        var shown = ad!;
        // Cleared before showing, so one load gives one show and a second Show does nothing until
        // LoadAd runs again.
        ad = null;
        service.Overlay.ShowInterstitial(shown, () => OnAdClosed?.Invoke());
    }

    public void Destroy()
    {
        destroyed = true;
        ad = null;
    }
}
