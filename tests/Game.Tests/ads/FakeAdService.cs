/*
 * Plays the ad network for tests, with no delay and no real ads. Each load logs its request in the
 * service's shared list, and video and interstitial loads then ask the service whether they
 * succeed and raise the matching event before LoadAd returns. The nested ads keep the service that
 * made them, so one set of switches governs them all. A test sets the switches before the load and
 * later acts as the viewer through Finish or Close.
 */
using Game.Ads;

namespace Game.Tests.Ads;

/// <summary>An ad service that records every load and show, and loads, fails or throws as the test says.</summary>
public sealed class FakeAdService : IAdService
{
    public readonly List<AdRequest> Requests = new();
    public readonly List<string> Shown = new();
    public bool LoadsSucceed = true;
    /// <summary>
    /// Wins over LoadsSucceed and is cleared by the first video or interstitial load that asks.
    /// Banner loads leave it set.
    /// </summary>
    public bool FailNextLoad;
    public bool IsLoadedThrows;
    public string? InitializedWith;
    /// <summary>
    /// Null until the code under test asks for a banner; a later CreateBannerView replaces it.
    /// </summary>
    public FakeBanner? Banner;
    public FakeVideo Video { get; }
    public readonly List<FakeInterstitial> Interstitials = new();

    public FakeAdService() => Video = new FakeVideo(this);

    public void Initialize(string applicationId) => InitializedWith = applicationId;
    public IRewardBasedVideoAd RewardBasedVideo => Video;

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new FakeInterstitial(this);
        Interstitials.Add(ad);
        return ad;
    }

    public IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position) => Banner = new FakeBanner(this);

    /// <summary>Whether this load succeeds; a failure asked for is used once.</summary>
    private bool Succeeds()
    {
        // With LoadsSucceed true and FailNextLoad set, three loads go fail, succeed, succeed.
        if (!FailNextLoad) return LoadsSucceed;
        FailNextLoad = false;
        return false;
    }

    public sealed class FakeVideo(FakeAdService service) : IRewardBasedVideoAd
    {
        public bool Loaded;
        public int Loads;
        public event Action? OnAdLoaded;
        public event Action<string>? OnAdFailedToLoad;
        public event Action? OnAdRewarded;
        public event Action? OnAdClosed;

        public void LoadAd(AdRequest request, string unitId)
        {
            Loads++;
            service.Requests.Add(request);
            if (service.Succeeds())
            {
                // Set before the event, so a handler that calls IsLoaded at once sees the ad
                // ready. A failed load leaves the flag as it was.
                Loaded = true;
                OnAdLoaded?.Invoke();
            }
            else OnAdFailedToLoad?.Invoke("no fill");
        }

        public bool IsLoaded() => service.IsLoadedThrows ? throw new InvalidOperationException("service down") : Loaded;

        public void Show()
        {
            // Showing uses up the loaded ad but raises nothing; the ad ends only when the test
            // calls Finish.
            Loaded = false;
            service.Shown.Add("video");
        }

        public void Finish(bool watchedThrough)
        {
            // The reward comes before the close, so a close handler can already know whether it
            // was earned. An early exit raises the close alone.
            if (watchedThrough) OnAdRewarded?.Invoke();
            OnAdClosed?.Invoke();
        }
    }

    public sealed class FakeInterstitial(FakeAdService service) : IInterstitialAd
    {
        public bool Loaded, Destroyed;
        public event Action? OnAdLoaded;
        public event Action<string>? OnAdFailedToLoad;
        public event Action? OnAdClosed;

        public void LoadAd(AdRequest request)
        {
            service.Requests.Add(request);
            if (service.Succeeds())
            {
                Loaded = true;
                OnAdLoaded?.Invoke();
            }
            else OnAdFailedToLoad?.Invoke("no fill");
        }

        public bool IsLoaded() => service.IsLoadedThrows ? throw new InvalidOperationException("service down") : Loaded;

        public void Show()
        {
            Loaded = false;
            service.Shown.Add("interstitial");
        }

        public void Close() => OnAdClosed?.Invoke();
        public void Destroy() => Destroyed = true;
    }

    public sealed class FakeBanner(FakeAdService service) : IBannerView
    {
        public bool Visible = true;
        public int Loads;

        public void LoadAd(AdRequest request)
        {
            // Raises no event, so a banner load has no outcome to wait for.
            Loads++;
            service.Requests.Add(request);
        }

        public void Show() => Visible = true;
        public void Hide() => Visible = false;
        public void Destroy() => Visible = false;
    }
}
