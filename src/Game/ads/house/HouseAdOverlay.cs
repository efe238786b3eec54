using System.Numerics;
using Engine;
using Engine.UI;
using Game.Flow;
using Game.Localization;

namespace Game.Ads.House;

/// <summary>
/// The screens the house ads are drawn on: the banner strip at the top, and the full-window card that shows an
/// interstitial or plays the rewarded clip. A full-window ad covers the game, which pauses as when it is sent to
/// the background, and blocks every press under it. Runs on real time.
/// </summary>
public sealed class HouseAdOverlay : Component, IUpdate
{
    public const float InterstitialCloseAfter = 3f;
    public const float VideoLength = 15f;

    public GameObject? BannerRoot;
    public Image? BannerBackground, BannerPicture;
    public Text? BannerTitle, BannerText;

    public GameObject? FullRoot;
    public GameObject? Card;
    public Image? CardBackground, CardPicture;
    public Text? CardTitle, CardText;
    public Text? Countdown;
    public Button? CloseButton;

    public GameObject? Clip;
    public RectTransform? ClipPony;
    public RectTransform[] ClipCoins = [];
    public Text? ClipCaption;
    public GameObject? ClipReward;

    private enum Mode { None, Interstitial, Video }

    private Mode mode;
    private float elapsed;
    private bool rewarded;
    private Action? onClosed, onRewarded;
    private int shownSecond = -1;

    public bool Showing => mode != Mode.None;
    public bool PlayingVideo => mode == Mode.Video;
    public bool ShowingInterstitial => mode == Mode.Interstitial;
    public bool BannerVisible => BannerRoot is { ActiveSelf: true };
    public HouseAd? BannerAd { get; private set; }
    public float Elapsed => elapsed;
    public bool CloseOffered => CloseButton is { GameObject.ActiveSelf: true };

    public void SetBannerAd(HouseAd ad)
    {
        BannerAd = ad;
        if (BannerBackground != null) BannerBackground.Color = ad.Color;
        if (BannerPicture != null) BannerPicture.Sprite = Sprite(ad.Picture);
        if (BannerTitle != null) BannerTitle.Value = ad.TitleKey.Localize();
        if (BannerText != null) BannerText.Value = ad.TextKey.Localize();
    }

    public void SetBannerVisible(bool visible) => BannerRoot?.SetActive(visible);

    public void ShowInterstitial(HouseAd ad, Action closed)
    {
        Begin(Mode.Interstitial, closed, null);
        if (CardBackground != null) CardBackground.Color = ad.Color;
        if (CardPicture != null) CardPicture.Sprite = Sprite(ad.Picture);
        if (CardTitle != null) CardTitle.Value = ad.TitleKey.Localize();
        if (CardText != null) CardText.Value = ad.TextKey.Localize();
        Card?.SetActive(true);
        Clip?.SetActive(false);
        CloseButton?.GameObject.SetActive(false);
        Tick(0f);
    }

    public void PlayVideo(Action rewardedCallback, Action closed)
    {
        Begin(Mode.Video, closed, rewardedCallback);
        Card?.SetActive(false);
        Clip?.SetActive(true);
        ClipReward?.SetActive(false);
        CloseButton?.GameObject.SetActive(true);
        Tick(0f);
    }

    /// <summary>Closes the ad on screen: a video closed before its end pays nothing.</summary>
    public void Close()
    {
        if (mode == Mode.None) return;
        if (mode == Mode.Interstitial && elapsed < InterstitialCloseAfter) return;
        mode = Mode.None;
        FullRoot?.SetActive(false);
        var closed = onClosed;
        onClosed = onRewarded = null;
        closed?.Invoke();
    }

    public void Update()
    {
        if (mode == Mode.None) return;
        Tick(Time.UnscaledDeltaTime);
    }

    private void Begin(Mode newMode, Action closed, Action? rewardedCallback)
    {
        mode = newMode;
        elapsed = 0f;
        rewarded = false;
        shownSecond = -1;
        onClosed = closed;
        onRewarded = rewardedCallback;
        FullRoot?.SetActive(true);
        // The ad covers the window as it would cover the whole device: the game pauses under it.
        if (GamePauser.Instance is { Paused: false } pauser) pauser.Pause();
    }

    private void Tick(float dt)
    {
        elapsed += dt;
        if (mode == Mode.Interstitial)
        {
            var left = InterstitialCloseAfter - elapsed;
            var closable = left <= 0f;
            if (closable != CloseOffered) CloseButton?.GameObject.SetActive(closable);
            SetCountdown(closable ? 0 : (int)MathF.Ceiling(left), "{0}");
            return;
        }
        AnimateClip();
        if (!rewarded && elapsed >= VideoLength)
        {
            rewarded = true;
            ClipReward?.SetActive(true);
            if (ClipCaption != null) ClipCaption.Value = "HouseAds.Rewarded".Localize();
            SetCountdown(0, "");
            onRewarded?.Invoke();
            return;
        }
        if (!rewarded) SetCountdown((int)MathF.Ceiling(VideoLength - elapsed), "HouseAds.RewardIn".Localize());
    }

    // A pony hops across the meadow under falling coins, with a new line every five seconds.
    private void AnimateClip()
    {
        if (rewarded) return;
        var t = MathF.Min(elapsed, VideoLength);
        if (ClipPony != null)
        {
            var hop = MathF.Abs(MathF.Sin(t * 3.2f)) * 120f;
            var x = -600f + 1200f * (t / VideoLength);
            ClipPony.AnchoredPosition = new Vector2(x, -230f + hop);
        }
        for (var i = 0; i < ClipCoins.Length; i++)
        {
            var fall = (t * 260f + i * 173f) % 800f;
            ClipCoins[i].AnchoredPosition = new Vector2(-700f + i * 280f, 400f - fall);
        }
        if (ClipCaption != null)
        {
            var line = Math.Min((int)(t / 5f), 2) + 1;
            ClipCaption.Value = ("HouseAds.Video." + line).Localize();
        }
    }

    // The text changes once a second, so it is formatted only then; 0 seconds shows nothing.
    private void SetCountdown(int seconds, string format)
    {
        if (Countdown == null || seconds == shownSecond) return;
        shownSecond = seconds;
        Countdown.Value = seconds <= 0 ? "" : string.Format(format, seconds);
    }

    private Engine.Rendering.Sprite? Sprite(string name) => Engine.Rendering.SpriteLibrary.Of(World).Get(name);
}
