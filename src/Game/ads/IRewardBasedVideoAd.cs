namespace Game.Ads;

/// <summary>A rewarded video: loaded with a request, shown when loaded; rewarded when watched through, closed always.</summary>
public interface IRewardBasedVideoAd
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdRewarded;
    event Action? OnAdClosed;

    void LoadAd(AdRequest request, string unitId);
    bool IsLoaded();
    void Show();
}
