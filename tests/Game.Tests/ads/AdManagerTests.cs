/*
 * Checks when the ad manager loads, shows and hides ads, and what it does to the game around them.
 * AdWorld builds the manager on a FakeAdService, which records requests, loads and shown ads and
 * lets a test finish or close one by hand. AdWorld's own steps already make the first video and
 * interstitial loads, so tests start with those two requests behind them. A shown ad is replaced
 * only in a later frame, so tests run frames before they count new loads or show again.
 */
using Game.Ads;

namespace Game.Tests.Ads;

public class AdManagerTests
{
    [Theory]
    [InlineData(true, "false", "0")]
    [InlineData(false, "true", "1")]
    public void Every_request_carries_the_consent_answer_for_a_child_directed_female_audience(bool consent, string underAge, string npa)
    {
        var service = new FakeAdService();
        var run = new AdWorld(service);
        run.Stable.adConsentAllowed = consent;
        run.Ads.ShowRewardedVideo(); // the first loads were asked before the answer changed
        run.Ads.ShowInterstitial();
        run.Ads.ShowBanner();
        run.Frames(2);

        // Skips the two loads AdWorld caused, which went out before the consent answer was set and
        // may not carry it.
        var asked = service.Requests.Skip(2).ToList();
        Assert.Equal(3, asked.Count); // the next video, the next interstitial, the banner
        foreach (var request in asked)
        {
            Assert.Equal(underAge, request.Extra("tag_for_under_age_of_consent"));
            Assert.Equal(npa, request.Extra("npa"));
            Assert.Equal(Gender.Female, request.Gender);
            Assert.True(request.TagForChildDirectedTreatment);
        }
        Assert.Contains($"Ad request: tag_for_under_age_of_consent={underAge} npa={npa} child_directed=true gender=female", run.Log.Messages);
    }

    [Fact]
    public void Each_kind_loads_once_until_it_is_shown_and_then_loads_again()
    {
        var service = new FakeAdService();
        var run = new AdWorld(service);
        run.Frames(30);
        // Thirty idle frames add nothing to the first load of each kind; a manager that asked in
        // every frame would fail here.
        Assert.Equal(1, service.Video.Loads);
        Assert.Equal(2, service.Requests.Count);

        run.Ads.ShowRewardedVideo();
        run.Ads.ShowInterstitial();
        run.Frames(1);
        Assert.Equal(new[] { "video", "interstitial" }, service.Shown);
        Assert.Equal(2, service.Video.Loads);
        // Two requests from the start and two from the frame after the ads were shown, one of each
        // kind.
        Assert.Equal(4, service.Requests.Count);
        // every load gets a new interstitial, and the one before it goes
        Assert.Equal(new[] { true, true, false }, service.Interstitials.Select(i => i.Destroyed));
        Assert.Equal(2, run.Log.Count("LoadReward()"));
    }

    [Fact]
    public void Switched_off_ads_are_never_shown_but_go_on_loading()
    {
        var service = new FakeAdService();
        var run = new AdWorld(service);
        run.Ads.AdEnabled = false;
        // The switch is kept in the saved stable record, turned round: enabled false is stored as
        // AdDisabled true.
        Assert.True(run.Stable.AdDisabled);

        run.Ads.ShowRewardedVideo();
        run.Ads.ShowInterstitial();
        run.Ads.ShowBanner();
        run.Frames(3);

        Assert.Empty(service.Shown);
        // The banner view is not even made while ads are off, whereas the other two kinds stay
        // loaded and ready.
        Assert.Null(service.Banner);
        Assert.True(run.Ads.RewardedVideoLoaded);
        Assert.True(run.Ads.InterstitialLoaded);
    }

    [Fact]
    public void Without_the_network_nothing_loads_and_loading_starts_when_it_returns()
    {
        var service = new FakeAdService();
        var run = new AdWorld(service, reachable: false);
        run.Frames(20);
        Assert.Empty(service.Requests);
        Assert.False(run.Ads.RewardedVideoLoaded);

        // Carrier data counts as a connection just as the local network does. One frame is enough,
        // so the manager looks at the network by itself and needs no call.
        run.Network.Reachability = Engine.Services.NetworkReachability.ReachableViaCarrierDataNetwork;
        run.Frames(1);
        Assert.True(run.Ads.RewardedVideoLoaded);
        Assert.True(run.Ads.InterstitialLoaded);

        run.Network.Reachability = Engine.Services.NetworkReachability.NotReachable;
        Assert.False(run.Ads.RewardedVideoLoaded); // a loaded ad is not offered off line
    }

    [Fact]
    public void A_video_watched_through_pays_one_ruby_and_closing_resumes_the_game()
    {
        var service = new FakeAdService();
        var run = new AdWorld(service);
        run.Pauser.Pause();
        run.Ads.ShowRewardedVideo();
        service.Video.Finish(watchedThrough: true);
        // The reward and the resume both happen inside Finish, with no frame run before the
        // checks.
        Assert.Equal(1, run.Coins.RubyValue.CurrentValue);
        Assert.False(run.Pauser.Paused);
        Assert.Equal(1f, run.World.Time.TimeScale);

        // Gives the manager a frame to load the next video; without it the second show would have
        // none to offer.
        run.Frames(1);
        run.Pauser.Pause();
        run.Ads.ShowRewardedVideo();
        service.Video.Finish(watchedThrough: false);
        // Still 1 from the first video: one closed early pays nothing but must resume the game all
        // the same.
        Assert.Equal(1, run.Coins.RubyValue.CurrentValue);
        Assert.False(run.Pauser.Paused);
    }

    [Fact]
    public void Closing_an_interstitial_resumes_the_game()
    {
        var service = new FakeAdService();
        var run = new AdWorld(service);
        run.Pauser.Pause();
        run.Ads.ShowInterstitial();
        // The close event alone has to lift the pause, as no frame runs before the check.
        service.Interstitials[0].Close();
        Assert.False(run.Pauser.Paused);
    }

    [Fact]
    public void Pausing_shows_the_banner_and_resuming_hides_it_at_the_end_of_the_frame()
    {
        var service = new FakeAdService();
        var run = new AdWorld(service);
        // The test never calls ShowBanner: the manager follows the pauser by itself.
        run.Pauser.Pause();
        Assert.Null(service.Banner); // not before the end of the frame
        run.Frames(1);
        Assert.True(service.Banner!.Visible);
        Assert.Equal(1, service.Banner.Loads);

        run.Pauser.Resume();
        run.Frames(1);
        Assert.False(service.Banner.Visible);

        run.Pauser.Pause();
        run.Frames(1);
        Assert.True(service.Banner.Visible);
        Assert.Equal(2, service.Banner.Loads); // one view, a fresh ad at each show
    }

    [Fact]
    public void A_failed_load_is_asked_again_after_thirty_seconds()
    {
        var service = new FakeAdService { LoadsSucceed = false };
        var run = new AdWorld(service);
        // Loads counts attempts, so the failed one from AdWorld's start is already here.
        Assert.Equal(1, service.Video.Loads);
        service.LoadsSucceed = true;
        // Stops a second short of the wait. The 1.5 seconds further on bring the total to 30.5,
        // past the limit with room for uneven frame sums.
        run.Seconds(29f);
        Assert.Equal(1, service.Video.Loads);
        Assert.False(run.Ads.RewardedVideoLoaded);

        run.Seconds(1.5f);
        Assert.Equal(2, service.Video.Loads);
        Assert.True(run.Ads.RewardedVideoLoaded);
        Assert.True(run.Ads.InterstitialLoaded);
    }

    [Fact]
    public void A_service_that_throws_on_the_loaded_question_counts_as_not_loaded_and_is_logged_once()
    {
        var service = new FakeAdService();
        var run = new AdWorld(service);
        service.IsLoadedThrows = true;
        for (var i = 0; i < 3; i++)
        {
            Assert.False(run.Ads.RewardedVideoLoaded);
            Assert.False(run.Ads.InterstitialLoaded);
        }
        // Showing must go through the same guarded question, so the throw neither escapes nor lets
        // an ad through.
        run.Ads.ShowRewardedVideo();
        Assert.Empty(service.Shown);
        // Six questions in the loop and the one behind the show leave two messages, one for each
        // kind of ad.
        Assert.Equal(2, run.Log.Messages.Count(m => m.StartsWith("The ad service could not tell")));
    }

    [Fact]
    public void The_settings_give_the_identifiers_and_empty_ones_are_fine()
    {
        // AdWorld sets no identifiers, and the service must still be initialized and the video
        // loaded.
        var service = new FakeAdService();
        var run = new AdWorld(service);
        Assert.Equal("", service.InitializedWith);
        Assert.True(run.Ads.RewardedVideoLoaded);
    }
}
