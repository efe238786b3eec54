/*
 * Checks the pacer that shows an interstitial after a set time of play. Tests name the scene with
 * EnterScene, let time pass through AdWorld and look at what the fake service was asked to show.
 * One count is shared by all listed scenes, and each scene compares it with its own time.
 */
using Engine;
using Game.Ads;

namespace Game.Tests.Ads;

public class AdTimeShowerTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the service, the world and the count start
    /// afresh every time.
    /// </summary>
    private readonly FakeAdService service = new();
    private readonly AdWorld run;
    private readonly AdTimeShower pacer;

    public AdTimeShowerTests()
    {
        run = new AdWorld(service);
        // The scene times are set on the instance before it joins the world, so they are there
        // from its first frame.
        pacer = new GameObject("Pacer").AddComponent(new AdTimeShower
        {
            ScenesTimes =
            [
                new SceneTime { SceneName = "Home", Time = 180f },
                new SceneTime { SceneName = "Jumping", Time = 120f },
            ],
        });
        run.Frames(1);
    }

    [Fact]
    public void The_count_runs_on_across_listed_scenes_and_the_smaller_time_comes_sooner()
    {
        pacer.EnterScene("Home");
        run.Seconds(50f);
        pacer.EnterScene("Jumping");
        Assert.Contains(run.Log.Messages, m => m.StartsWith("Ad Time Shower Resumed: 50"));
        // 50 + 69 = 119 is just short of Jumping's 120; the next 1.2 seconds pass it. Home would
        // have waited until 180.
        run.Seconds(69f);
        Assert.Empty(service.Shown);
        run.Seconds(1.2f);
        run.Frames(5); // shown four frames after it became due
        Assert.Equal(new[] { "interstitial" }, service.Shown);
        Assert.Contains("Ad Time Shower: Ad was showed", run.Log.Messages);
    }

    [Fact]
    public void An_unlisted_scene_stops_the_count_and_the_next_listed_one_resumes_it()
    {
        pacer.EnterScene("Home");
        run.Seconds(30f);
        pacer.EnterScene("MainMenu");
        run.Seconds(500f);
        Assert.Empty(service.Shown);
        Assert.InRange(pacer.Count, 29.9f, 30.1f);

        pacer.EnterScene("Home");
        // The count goes on from 30, so 30 + 149 = 179 is not yet due, and the 500 seconds in the
        // menu add nothing.
        run.Seconds(149f);
        Assert.Empty(service.Shown);
        run.Seconds(1.2f);
        run.Frames(5);
        Assert.Single(service.Shown);
    }

    [Fact]
    public void The_count_stands_still_while_the_game_is_paused()
    {
        pacer.EnterScene("Home");
        run.Seconds(10f);
        run.Pauser.Pause();
        run.Seconds(300f);
        Assert.InRange(pacer.Count, 9.9f, 10.1f);
        Assert.Empty(service.Shown);
    }

    [Fact]
    public void Once_a_time_is_reached_every_listed_scene_at_or_below_the_count_is_due_at_once()
    {
        pacer.EnterScene("Jumping");
        run.Seconds(121f);
        run.Frames(5);
        Assert.Single(service.Shown);

        // The count is already past 120, so entering again starts no new wait and a few frames
        // bring the second ad.
        pacer.EnterScene("Jumping");
        run.Frames(6);
        Assert.Equal(2, service.Shown.Count);
    }

    [Fact]
    public void A_due_ad_waits_for_one_to_be_loaded()
    {
        service.LoadsSucceed = false;
        run.Ads.ShowInterstitial(); // the loaded one is used up, and the next load fails
        run.Frames(1);
        pacer.EnterScene("Jumping");
        run.Seconds(125f);
        // The single ad is the one the test showed itself; the pacer's own is due at 120 but has
        // nothing to show.
        Assert.Single(service.Shown);
        Assert.True(pacer.AdShouldBeShown);

        service.LoadsSucceed = true;
        run.Seconds(31f); // the failed load is retried
        Assert.Equal(2, service.Shown.Count);
    }

    [Fact]
    public void Pause_and_restart_timer()
    {
        pacer.EnterScene("Home");
        run.Seconds(60f);
        pacer.PauseTimer();
        run.Seconds(200f);
        // 60 + 200 would be past Home's 180, so no ad means the paused count stood still.
        Assert.Empty(service.Shown);
        pacer.RestartTimer();
        Assert.Equal(0f, pacer.Count);
        Assert.True(pacer.Running);
    }
}
