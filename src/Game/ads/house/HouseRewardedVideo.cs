/*
 * Tracks whether a clip may play and passes the overlay two callbacks that raise the reward and
 * closed events. LoadAd only sets a flag and reports success before it returns.
 */
namespace Game.Ads.House;

/// <summary>The house rewarded video: a short clip of the game with a countdown; watched through it pays.</summary>
public sealed class HouseRewardedVideo : IRewardBasedVideoAd
{
    private readonly HouseAdService service;
    private bool loaded;

    public HouseRewardedVideo(HouseAdService service) => this.service = service;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdRewarded;
    public event Action? OnAdClosed;

    public void LoadAd(AdRequest request, string unitId)
    {
        loaded = true;
        OnAdLoaded?.Invoke();
    }

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (!loaded)
        {
            OnAdFailedToLoad?.Invoke("no video is loaded");
            return;
        }
        // Spent before playing, so the next video needs a new LoadAd even if this one is closed
        // early.
        loaded = false;
        service.Overlay.PlayVideo(() => OnAdRewarded?.Invoke(), () => OnAdClosed?.Invoke());
    }
}
