/*
 * Runs the real house ad service and its overlay inside an AdWorld, from the request for an ad to
 * the click that closes it. Game time moves only when a test steps it with Seconds, Frames or a
 * click, so the waits decide which side of a time limit is checked. Results are read from the
 * overlay, the pauser and the ruby count.
 */
using Game.Ads;
using Game.Ads.House;
using Game.Content;

namespace Game.Tests.Ads;

/// <summary>The game's own ads on their real screens, played through by pointer.</summary>
public class HouseAdsTests
{
    private readonly HouseAdService service = new(AdScreens.Build);
    private readonly AdWorld run;

    /// <summary>
    /// The field initializer has already made the service, so the world and the Overlay property
    /// share one instance.
    /// </summary>
    public HouseAdsTests() => run = new AdWorld(service);

    private HouseAdOverlay Overlay => service.Overlay;

    [Fact]
    public void A_video_watched_to_its_end_pays_one_ruby_and_closing_it_resumes_the_game()
    {
        run.Ads.ShowRewardedVideo();
        Assert.True(Overlay.PlayingVideo);
        Assert.True(run.Pauser.Paused); // the ad covers the game
        // Half a second past the end. The ruby is checked while the ad is still open, so it must
        // be paid for watching and not for closing.
        run.Seconds(HouseAdOverlay.VideoLength + 0.5f);
        Assert.Equal(1, run.Coins.RubyValue.CurrentValue);

        run.ClickOn(Overlay.CloseButton!);
        Assert.False(Overlay.Showing);
        Assert.False(run.Pauser.Paused);
        Assert.Equal(1f, run.World.Time.TimeScale);
        // Checked again because closing must not pay a second time.
        Assert.Equal(1, run.Coins.RubyValue.CurrentValue);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_the_next_one_is_ready()
    {
        run.Ads.ShowRewardedVideo();
        // Has to stay shorter than VideoLength, or the viewer would earn the ruby.
        run.Seconds(5f);
        run.ClickOn(Overlay.CloseButton!);
        Assert.False(Overlay.Showing);
        Assert.Equal(0, run.Coins.RubyValue.CurrentValue);
        Assert.False(run.Pauser.Paused);
        Assert.True(run.Ads.RewardedVideoLoaded);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_three_seconds()
    {
        run.Ads.ShowInterstitial();
        Assert.True(Overlay.ShowingInterstitial);
        run.Seconds(1f);
        Assert.False(Overlay.CloseOffered);
        // Calls the overlay directly, without the button, so the refusal must come from Close
        // itself.
        Overlay.Close();
        Assert.True(Overlay.Showing);

        // Brings the total to 3.2 seconds, just past the limit of three.
        run.Seconds(2.2f);
        Assert.True(Overlay.CloseOffered);
        run.ClickOn(Overlay.CloseButton!);
        Assert.False(Overlay.Showing);
        Assert.False(run.Pauser.Paused);
    }

    [Fact]
    public void The_banner_shows_a_fresh_house_ad_at_each_show()
    {
        // Pausing is what brings the banner up, and resuming takes it down; each change gets one
        // frame to show.
        run.Pauser.Pause();
        run.Frames(1);
        Assert.True(Overlay.BannerVisible);
        var first = Overlay.BannerAd;
        run.Pauser.Resume();
        run.Frames(1);
        Assert.False(Overlay.BannerVisible);
        run.Pauser.Pause();
        run.Frames(1);
        Assert.True(Overlay.BannerVisible);
        Assert.NotEqual(first, Overlay.BannerAd);
        Assert.Equal("HouseAds." + Overlay.BannerAd!.Key + ".Title", Overlay.BannerAd.TitleKey);
    }

    [Fact]
    public void The_banner_holds_its_title_and_two_lines_of_text_inside_the_strip()
    {
        run.Pauser.Pause();
        run.Frames(1);
        var strip = Overlay.BannerBackground!.RectTransform!.ScreenRect;
        var title = Overlay.BannerTitle!.RectTransform!.ScreenRect;
        var text = Overlay.BannerText!.RectTransform!.ScreenRect;
        foreach (var r in new[] { title, text })
            Assert.True(r.X >= strip.X && r.XMax <= strip.XMax && r.Y >= strip.Y && r.YMax <= strip.YMax, $"{r} leaves the strip {strip}");
        // Two boxes share height when each starts before the other ends. The half pixel forgives
        // rounding: a title from 10 to 30 and a text from 29.8 to 50 pass, since 29.8 is not below
        // 29.5.
        Assert.False(title.Y < text.YMax - 0.5f && text.Y < title.YMax - 0.5f, $"the title {title} covers the text {text}");
        // The longer languages wrap the line of text: two lines of its size (a line is 1.17 sizes tall) must fit.
        var scale = text.Height / AdScreens.BannerTextHeight;
        // Scale turns the font size into screen pixels. At size 20 and scale 1.5, two lines need 2
        // × 1.17 × 20 × 1.5 = 70.2, less the half pixel.
        Assert.True(text.Height >= 2 * 1.17f * Overlay.BannerText.FontSize * scale - 0.5f, $"{text.Height} holds one line only");
    }

    [Fact]
    public void A_press_on_a_full_window_ad_does_not_reach_the_game_under_it()
    {
        var hud = UiKit.Canvas("HUD", 10);
        UiKit.Rect(hud).Stretch();
        var button = UiKit.Button("Under", hud.Transform, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(200, 200), null);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        run.Frames(1);

        run.Ads.ShowInterstitial();
        // Aims at the button's place while the ad lies over it.
        run.ClickOn(button);
        Assert.Equal(0, clicks);

        run.Seconds(3f);
        run.ClickOn(Overlay.CloseButton!);
        // The same click now counts, which proves that the earlier zero was due to the ad and not
        // to a button out of reach.
        run.ClickOn(button);
        Assert.Equal(1, clicks);
    }
}
