namespace Game.Ads;

/// <summary>
/// The advertising service the ad manager talks to: one rewarded-video object for the whole application, a new
/// interstitial for every load, and banner views. The game's own house ads are one implementation.
/// </summary>
public interface IAdService
{
    void Initialize(string applicationId);

    /// <summary>The one rewarded-video object of the application.</summary>
    IRewardBasedVideoAd RewardBasedVideo { get; }

    IInterstitialAd CreateInterstitial(string unitId);

    IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position);
}
