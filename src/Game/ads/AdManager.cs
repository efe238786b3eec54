using System.Collections;
using Engine;
using Engine.Routines;
using Engine.Services;
using Game.Economy;
using Game.Flow;
using Game.Save;
using Game.Save.Data;

namespace Game.Ads;

/// <summary>
/// The one ad manager of a run: keeps a rewarded video and an interstitial loading while the network is there,
/// shows them on request unless ads are switched off, shows and hides the banner at the end of the frame, asks
/// for ads with the player's consent answer, and pays a ruby for every video watched through.
/// </summary>
public sealed class AdManager : Component, IAwake, IStart, IUpdate, IDestroy, IBannerAds
{
    public const string AppIdKey = "ad_app_id";
    public const string RewardedUnitKey = "ad_unit_rewarded";
    public const string InterstitialUnitKey = "ad_unit_interstitial";
    public const string BannerUnitKey = "ad_unit_banner";

    /// <summary>A load the service failed is asked again after this many seconds of real time.</summary>
    public float FailedLoadRetrySeconds = 30f;

    /// <summary>Set by the builder; when left empty, the service registered with the world.</summary>
    public IAdService? Service;

    private IRewardBasedVideoAd? rewardBasedVideo;
    private IInterstitialAd? interstitial;
    private IBannerView? bannerView;
    private VideoConditions videoCondition = VideoConditions.Nothing;
    private InterstitalConditions interstitalCondition = InterstitalConditions.Nothing;
    private float videoRetryIn = -1f, interstitialRetryIn = -1f;
    private bool videoCheckFailureLogged, interstitialCheckFailureLogged;
    private bool isInstance;

    public static AdManager? Instance => World.CurrentOrNull?.Singletons.Get<AdManager>();

    public VideoConditions VideoCondition => videoCondition;
    public InterstitalConditions InterstitalCondition => interstitalCondition;

    private StableData? StableData => Resolve<DataSaveManager>()?.GetData<StableData>();

    /// <summary>No ad of any kind is shown while this is false; nothing in the game turns it off.</summary>
    public bool AdEnabled
    {
        get => !(StableData?.AdDisabled ?? false);
        set
        {
            if (StableData is { } data) data.AdDisabled = !value;
        }
    }

    public bool ConsentAllowed => StableData?.adConsentAllowed ?? false;

    public bool InternetReachable => World.Services.Network.Reachability != NetworkReachability.NotReachable;

    public void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
        isInstance = true;
        DontDestroyOnLoad(GameObject);
        // Callers that only need the banner reach it as a service, so they work with or without ads.
        World.Services.Register<IBannerAds>(this);
    }

    public void Start()
    {
        if (!isInstance) return;
        Service ??= World.Services.Get<IAdService>();
        if (Service == null)
        {
            Log.Error("AdManager: no ad service is registered; no ads this run.");
            return;
        }
        rewardBasedVideo = Service.RewardBasedVideo;
        rewardBasedVideo.OnAdRewarded += OnVideoRewarded;
        rewardBasedVideo.OnAdClosed += ResumeGame;
        rewardBasedVideo.OnAdFailedToLoad += OnVideoFailedToLoad;
        interstitial = NewInterstitial();
        Service.Initialize(Setting(AppIdKey));
    }

    public void OnDestroy()
    {
        if (!isInstance) return;
        if (rewardBasedVideo != null)
        {
            rewardBasedVideo.OnAdRewarded -= OnVideoRewarded;
            rewardBasedVideo.OnAdClosed -= ResumeGame;
            rewardBasedVideo.OnAdFailedToLoad -= OnVideoFailedToLoad;
        }
        World.Singletons.ClearIf(this);
    }

    public void Update()
    {
        if (Service == null) return;
        var dt = Time.UnscaledDeltaTime;
        if (videoRetryIn >= 0f && (videoRetryIn -= dt) < 0f) videoCondition = VideoConditions.Nothing;
        if (interstitialRetryIn >= 0f && (interstitialRetryIn -= dt) < 0f) interstitalCondition = InterstitalConditions.Nothing;
        if (videoCondition == VideoConditions.Nothing) LoadRewardedVideo();
        if (interstitalCondition == InterstitalConditions.Nothing) LoadInterstitial();
    }

    public void LoadRewardedVideo()
    {
        if (Service == null || rewardBasedVideo == null || !InternetReachable) return;
        Log.Info("LoadReward()");
        videoCondition = VideoConditions.Loading;
        rewardBasedVideo.LoadAd(CreateAdRequest(), Setting(RewardedUnitKey));
    }

    public void LoadInterstitial()
    {
        if (Service == null || !InternetReachable) return;
        Log.Info("LoadInterstitial()");
        interstitalCondition = InterstitalConditions.Loading;
        interstitial?.Destroy();
        interstitial = NewInterstitial();
        interstitial.LoadAd(CreateAdRequest());
    }

    // Static checks: the video's question asks every frame, and a method group made a new delegate each time.
    public bool RewardedVideoLoaded => IsLoaded(rewardBasedVideo, static v => v.IsLoaded(), "rewarded video", ref videoCheckFailureLogged);

    public bool InterstitialLoaded => IsLoaded(interstitial, static i => i.IsLoaded(), "interstitial", ref interstitialCheckFailureLogged);

    public void ShowRewardedVideo()
    {
        if (!AdEnabled || !RewardedVideoLoaded) return;
        Log.Info("ShowReward()");
        videoCondition = VideoConditions.Nothing;
        rewardBasedVideo!.Show();
    }

    public void ShowInterstitial()
    {
        if (!AdEnabled || !InterstitialLoaded) return;
        Log.Info("ShowInterstitial()");
        interstitalCondition = InterstitalConditions.Nothing;
        interstitial!.Show();
    }

    public void ShowBanner()
    {
        Log.Info("Banned was showed");
        StartCoroutine(AtEndOfFrame(ShowBannerNow));
    }

    public void HideBanner()
    {
        Log.Info("Banned was hidden");
        StartCoroutine(AtEndOfFrame(() => bannerView?.Hide()));
    }

    /// <summary>Every request: for a female, child-directed audience, personalised only with the player's consent.</summary>
    public AdRequest CreateAdRequest()
    {
        var allowed = ConsentAllowed;
        var request = new AdRequest.Builder()
            .SetGender(Gender.Female)
            .TagForChildDirectedTreatment(true)
            .AddExtra("tag_for_under_age_of_consent", allowed ? "false" : "true")
            .AddExtra("npa", allowed ? "0" : "1")
            .Build();
        Log.Info(request.ToString());
        return request;
    }

    private void ShowBannerNow()
    {
        if (!AdEnabled || Service == null) return;
        if (bannerView != null) bannerView.Show();
        else bannerView = Service.CreateBannerView(Setting(BannerUnitKey), AdSize.Banner, AdPosition.Top);
        bannerView.LoadAd(CreateAdRequest());
    }

    private IInterstitialAd NewInterstitial()
    {
        var ad = Service!.CreateInterstitial(Setting(InterstitialUnitKey));
        ad.OnAdClosed += ResumeGame;
        ad.OnAdFailedToLoad += OnInterstitialFailedToLoad;
        return ad;
    }

    // A failed load would otherwise leave its kind loading for the rest of the run, and no ad of it would come again.
    private void OnVideoFailedToLoad(string reason)
    {
        Log.Warning($"Rewarded video failed to load ({reason}); trying again in {FailedLoadRetrySeconds:0} s.");
        videoRetryIn = FailedLoadRetrySeconds;
    }

    private void OnInterstitialFailedToLoad(string reason)
    {
        Log.Warning($"Interstitial failed to load ({reason}); trying again in {FailedLoadRetrySeconds:0} s.");
        interstitialRetryIn = FailedLoadRetrySeconds;
    }

    private void OnVideoRewarded() => Resolve<MasterOfCoin>()?.RubyValue.AddValue(1);

    private void ResumeGame()
    {
        if (GamePauser.Instance is { } pauser)
        {
            pauser.Resume();
            return;
        }
        Time.TimeScale = 1f;
        HideBanner();
    }

    private bool IsLoaded<T>(T? ad, Func<T, bool> check, string kind, ref bool failureLogged) where T : class
    {
        if (ad == null || !InternetReachable) return false;
        try
        {
            return check(ad);
        }
        catch (Exception e)
        {
            if (!failureLogged) Log.Warning($"The ad service could not tell whether a {kind} is loaded: {e.Message}");
            failureLogged = true;
            return false;
        }
    }

    private string Setting(string key) => World.Services.Settings.GetString(key, "");

    private static IEnumerator AtEndOfFrame(Action action)
    {
        yield return WaitForEndOfFrame.Instance;
        action();
    }
}
