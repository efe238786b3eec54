/*
 * Drives the rewarded video offer and the rotating banner against FakeAdService, whose ads load or
 * fail at once. All delays therefore come from the code under test, and the tests step time to
 * just before and just after each one.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Ads;

namespace Game.Tests.Ads;

public class RewardedVideoUITests
{
    [Fact]
    public void The_offer_is_there_exactly_while_a_video_is_loaded_and_yes_starts_it_three_frames_later()
    {
        // Set before the world gets the service, so no early load can succeed.
        var service = new FakeAdService { LoadsSucceed = false };
        var run = new AdWorld(service);
        var offerButton = new GameObject("Offer");
        var yes = new GameObject("Yes").AddComponent<Button>();
        var ui = new GameObject("Video UI").AddComponent(new RewardedVideoUI { ShowVideoButton = offerButton, YesButton = yes });
        var requested = 0;
        ui.VideoRequestedEvent.AddListener(() => requested++);
        run.Frames(1);
        Assert.False(offerButton.ActiveSelf);

        service.LoadsSucceed = true;
        // The test asks for no load itself: the game must retry within this time.
        run.Seconds(31f);
        Assert.True(offerButton.ActiveSelf);

        yes.OnClick.Invoke();
        Assert.Equal(1, requested);
        run.Frames(2);
        Assert.Empty(service.Shown);
        run.Frames(1); // at the end of the third frame
        Assert.Equal(new[] { "video" }, service.Shown);
    }

    [Fact]
    public void Banner_rotation_shows_after_half_a_second_for_twenty_and_hides_when_disabled()
    {
        var service = new FakeAdService();
        var run = new AdWorld(service);
        var holder = new GameObject("Window");
        holder.AddComponent<Banner>();
        run.Seconds(0.4f);
        Assert.Null(service.Banner);
        // Now at 0.6 seconds, past the half-second delay.
        run.Seconds(0.2f);
        Assert.True(service.Banner!.Visible);

        run.Seconds(20f);
        Assert.False(service.Banner.Visible);
        run.Seconds(0.6f);
        Assert.True(service.Banner.Visible);
        // Two loads on one FakeBanner: the second showing reuses the banner with a new request.
        Assert.Equal(2, service.Banner.Loads);

        holder.SetActive(false);
        run.Frames(1);
        Assert.False(service.Banner.Visible);
    }
}
