/*
 * Checks which day the daily bonus offers, what a claim pays and stores, and how the panel behaves
 * when network time is late or missing. A test first arranges the TimeWorld (server, network,
 * saved streak), then calls Open, then reads the controller. That order matters, because the panel
 * asks for the time in the frames Open runs. The offered day depends on the hours from the saved
 * start to the server's time and on the last claimed index, both kept in StableData.
 */
using Engine;
using Game.Content;
using Game.Economy.Bonus;

namespace Game.Tests.Economy.Bonus;

public class DailyBonusTests
{
    private readonly TimeWorld run = new();

    private DailyBonusController Open()
    {
        // Two frames suffice for a server that answers at once, as FakeTimeServer then returns a
        // finished task. With Hold set, the panel comes back still waiting.
        var bonus = DailyBonusPanel.Build(run.World);
        run.Frames(2);
        return bonus;
    }

    /// <summary>A streak begun <paramref name="hoursAgo"/> hours before the server's present time, with that cell claimed last.</summary>
    private void StreakBegun(double hoursAgo, int lastClaimed)
    {
        run.Stable.DailyRewardDay = NetworkDateTime.ToText(run.Server.Local(-hoursAgo));
        run.Stable.LastDailyRewardIndex = lastClaimed;
    }

    [Fact]
    public void A_first_visit_offers_day_one_and_claiming_starts_the_streak_and_the_reminder()
    {
        var bonus = Open();
        Assert.True(bonus.Offered);
        Assert.Equal(0, bonus.CurrentItemIndex);
        Assert.True(bonus.Items[0].TodayText!.ActiveSelf);
        Assert.True(bonus.Items[1].TomorrowText!.ActiveSelf);
        Assert.True(bonus.Items[0].Checked!.ActiveSelf);
        Assert.True(bonus.Items[1].Unchecked!.ActiveSelf);
        Assert.Equal("50@", bonus.TodayBonusText!.Value);
        Assert.Equal("Day 3", bonus.Items[2].DayTitle!.Value);

        bonus.OnGetRewardButtonClick();
        Assert.Equal(50, run.Coins.CoinValue.CurrentValue);
        // The fake server's clock stands still, so the stored text can be compared exactly.
        Assert.Equal(NetworkDateTime.ToText(run.Server.Local(0)), run.Stable.DailyRewardDay);
        Assert.Equal(0, run.Stable.LastDailyRewardIndex);
        var (reminder, delay) = Assert.Single(run.Notifications.Pending);
        Assert.Equal(TimeSpan.FromHours(24), delay);
        // The reminder names the next day's 75 coins, not the 50 just claimed.
        Assert.Contains("75", reminder.Message);
        Assert.Equal(reminder.Id, run.Stable.DailyRewardNotificationID);

        bonus.OnGetRewardButtonClick(); // a second click claims nothing more
        Assert.Equal(50, run.Coins.CoinValue.CurrentValue);
    }

    [Theory]
    [InlineData(23, 0, -1)] // too soon: no panel
    [InlineData(25, 0, 1)]
    [InlineData(49, 1, 2)]
    [InlineData(60, 2, -1)] // today's already taken
    [InlineData(73, 1, 0)] // a day missed: the streak starts over
    [InlineData(24 * 7 + 1, 6, 0)] // the cycle done: day one again
    public void The_streak_follows_whole_24_hour_periods_of_network_time(double hoursAgo, int lastClaimed, int offered)
    {
        // Whole days since the start give the cell: 25 hours is cell 1, 49 hours cell 2. At 60
        // hours it is still cell 2, already claimed, so nothing is offered; at 73 hours cell 3 is
        // due but the last claim was cell 1, so the streak falls back to 0.
        StreakBegun(hoursAgo, lastClaimed);
        var bonus = Open();
        Assert.Equal(offered >= 0, bonus.Offered);
        if (offered >= 0) Assert.Equal(offered, bonus.CurrentItemIndex);
    }

    [Fact]
    public void The_last_cell_pays_its_coins_keeps_the_streak_start_and_reminds_of_the_first()
    {
        // 146 hours are six whole days, and cell 5 was claimed last, so the seventh and last cell
        // is due. Tomorrow then wraps round to the first cell.
        StreakBegun(24 * 6 + 2, 5);
        var bonus = Open();
        Assert.Equal(6, bonus.CurrentItemIndex);
        Assert.True(bonus.Items[0].TomorrowText!.ActiveSelf);
        var begun = run.Stable.DailyRewardDay;
        bonus.OnGetRewardButtonClick();
        Assert.Equal(500, run.Coins.CoinValue.CurrentValue);
        Assert.Equal(begun, run.Stable.DailyRewardDay); // only day one moves the start
        Assert.Contains("50", run.Notifications.Pending[0].Notification.Message);
    }

    [Fact]
    public void Without_the_network_nothing_is_asked_or_shown()
    {
        // The network has to be cut before Open, since the check is that no request goes out at
        // all.
        run.Reachable = false;
        var bonus = Open();
        Assert.False(bonus.Offered);
        Assert.Equal(0, run.Server.Requests);
        Assert.Contains("No connection bro", run.Log.Messages);
    }

    [Theory]
    [InlineData(true, null)] // the request fails
    [InlineData(false, "yesterday at noon")] // the header is not a date
    [InlineData(false, "Tue, 35 Mar 2040 12:00:00 GMT")]
    public void A_failed_time_request_offers_nothing_with_or_without_a_streak(bool fail, string? header)
    {
        run.Server.Fail = fail;
        run.Server.HeaderOverride = header;
        Assert.False(Open().Offered);

        // After 30 hours with cell 0 claimed, a known time would offer cell 1, so the failed
        // request alone keeps the panel shut.
        StreakBegun(30, 0);
        Assert.False(Open().Offered);
    }

    [Fact]
    public void The_frame_goes_on_while_the_server_thinks_and_a_timeout_counts_as_a_failure()
    {
        run.Server.Hold = true;
        var bonus = Open();
        run.Frames(30);
        Assert.True(bonus.Waiting);
        Assert.True(bonus.Spinner!.ActiveSelf);
        // Cancels the held task, which the panel notices in the next frame; it must stop the
        // spinner as well as the waiting.
        run.Server.TimeOutHeld();
        run.Frames(1);
        Assert.False(bonus.Waiting);
        Assert.False(bonus.Spinner.ActiveSelf);
        Assert.False(bonus.Offered);
    }

    [Fact]
    public void An_answer_that_comes_late_still_opens_the_panel()
    {
        run.Server.Hold = true;
        var bonus = Open();
        run.Frames(20);
        run.Server.AnswerHeld();
        run.Frames(1);
        Assert.True(bonus.Offered);
    }

    [Fact]
    public void A_stored_streak_start_that_is_not_a_date_counts_as_none_with_one_log_line()
    {
        run.Stable.DailyRewardDay = "the thirty-second of Smarch";
        // An index that would matter in a valid streak; with the start unreadable it must be
        // ignored, and day one is offered.
        run.Stable.LastDailyRewardIndex = 3;
        var bonus = Open();
        Assert.True(bonus.Offered);
        Assert.Equal(0, bonus.CurrentItemIndex);
        Assert.Single(run.Log.Messages, m => m.Contains("not a date"));
    }

    [Fact]
    public void A_running_tutorial_keeps_the_bonus_waiting_until_it_ends()
    {
        // The tutorial must be there before the panel is built, otherwise the bonus would find
        // nothing to wait for.
        var veil = new GameObject("Veil");
        var tutorial = new GameObject("Tutorial").AddComponent(new Game.Flow.Options.TutorialController { Overlay = veil });
        var bonus = Open();
        run.Frames(10);
        Assert.False(bonus.Offered);
        tutorial.FinishTutorial();
        run.Frames(1);
        Assert.True(bonus.Offered);
    }
}
