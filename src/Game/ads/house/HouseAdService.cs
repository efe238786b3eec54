namespace Game.Ads.House;

/// <summary>
/// The ad service of the desktop game: house ads for the game's own features, drawn by the game itself. Loads
/// are instant and never need the network; the unit identifiers are accepted and not used.
/// </summary>
public sealed class HouseAdService : IAdService
{
    private readonly Func<HouseAdOverlay> buildOverlay;
    private HouseAdOverlay? overlay;
    private HouseRewardedVideo? video;

    /// <param name="buildOverlay">Builds the screens the ads are drawn on, in the current world, when first needed.</param>
    public HouseAdService(Func<HouseAdOverlay> buildOverlay) => this.buildOverlay = buildOverlay;

    public HouseAdCatalogue Catalogue { get; } = new();

    public bool Initialized { get; private set; }

    /// <summary>The screens, built on first use and rebuilt if they were destroyed.</summary>
    public HouseAdOverlay Overlay => overlay is { Destroyed: false } ? overlay : overlay = buildOverlay();

    public void Initialize(string applicationId) => Initialized = true;

    public IRewardBasedVideoAd RewardBasedVideo => video ??= new HouseRewardedVideo(this);

    public IInterstitialAd CreateInterstitial(string unitId) => new HouseInterstitial(this);

    public IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position) => new HouseBannerView(this, size);
}
