/*
 * Checks the gift box's three-hour wait, its reminder and the odds of its rewards, without
 * building the scene. Stored values and server behaviour are set on the shared TimeWorld, then
 * Start creates the manager, which reads them and synchronises with the server within two frames.
 * Timing tests then open a box or move the clock and read the countdown, the stored opening time
 * and the pending notifications. The two odds tests draw from a WinterLootBox many times and
 * compare shares with the expected ones.
 */
using Engine;
using Game.Economy.Bonus;
using Game.Economy.Loot;
using Game.Items;
using Game.Tests.Economy.Bonus;

namespace Game.Tests.Economy.Loot;

public class LootBoxTests
{
    private readonly TimeWorld run;
    /// <summary>
    /// Null until Start has run; tests that use it call Start first.
    /// </summary>
    private LootBoxManager manager = null!;

    public LootBoxTests() => run = new TimeWorld();

    /// <summary>
    /// The stored opening time and the network state must be set before this call when a test is
    /// about launch, since the manager loads and synchronises in these two frames.
    /// </summary>
    private LootBoxManager Start()
    {
        manager = new GameObject("Gift box timing").AddComponent<LootBoxManager>();
        run.Frames(2);
        return manager;
    }

    private WinterLootBox Box() => new GameObject("Box").AddComponent<WinterLootBox>();

    [Fact]
    public void A_new_player_opens_a_box_at_once_and_then_waits_three_hours()
    {
        Start();
        Assert.True(manager.Initialized);
        Assert.True(manager.LootBoxCanBeOpenedNoNetwork);
        Assert.Contains("Loaded Loot Box Time: 10800", run.Log.Messages);

        manager.OpenLootBox(Box());
        Assert.False(manager.LootBoxCanBeOpenedNoNetwork);
        // No frame has run since the opening, so exactly 10800 s are left. The text shows whole
        // seconds plus one, 10801, which is 03:00:01; after 60 s more it is 10740 + 1, or
        // 02:59:01.
        Assert.Equal("03:00:01", manager.LootBoxRemainingTimeHHMMSS);
        Assert.Equal(NetworkDateTime.ToText(run.Server.Local(0)), run.Stable.LootBoxReceivedDateTime);
        var (reminder, delay) = Assert.Single(run.Notifications.Pending);
        Assert.Equal(TimeSpan.FromHours(3), delay);
        // The identifier is stored so that this reminder can be found and cancelled later, even
        // after a restart.
        Assert.Equal(reminder.Id, run.Stable.LootBoxNotificationID);

        run.Seconds(60f);
        Assert.Equal("02:59:01", manager.LootBoxRemainingTimeHHMMSS);
    }

    [Fact]
    public void Rubies_take_an_hour_off_and_move_the_reminder_an_hour_earlier()
    {
        Start();
        manager.OpenLootBox(Box());
        var first = run.Stable.LootBoxNotificationID;
        // One hour off leaves 10800 - 3600 = 7200 s, shown as 7201. The old reminder is cancelled
        // and a new one scheduled, so a single one stays pending.
        manager.ReduceTime();
        Assert.Equal("02:00:01", manager.LootBoxRemainingTimeHHMMSS);
        Assert.Contains(first, run.Notifications.Cancelled);
        var (_, delay) = Assert.Single(run.Notifications.Pending);
        Assert.Equal(TimeSpan.FromHours(2), delay);
    }

    // The stored time keeps whole seconds, and a frame or two has run since the synchronisation.
    [Theory]
    [InlineData(10799, "00:00:01")]
    [InlineData(7199, "01:00:01")]
    [InlineData(3600, "02:00:00")]
    public void The_remaining_time_counts_the_running_second_as_whole(int elapsed, string text)
    {
        // Stored before Start so that the manager finds it at launch. With 7199 s elapsed, 3601 s
        // are left; a frame later that is about 3600.98, so the text is 3600 + 1 = 3601 s, or
        // 01:00:01. With 3600 elapsed it is 7199 + 1, or 02:00:00.
        run.Stable.LootBoxReceivedDateTime = NetworkDateTime.ToText(run.Server.Local(0).AddSeconds(-elapsed));
        Start();
        Assert.Equal(text, manager.LootBoxRemainingTimeHHMMSS);
    }

    [Fact]
    public void With_four_tenths_of_a_second_left_the_display_shows_one_second()
    {
        Start();
        manager.OpenLootBox(Box());
        // Time already credited is set to all but 0.4 s of the wait. Zero whole seconds plus one
        // gives 00:00:01, so the display does not reach zero while the box is still locked.
        manager.ExtraLootBoxTime = LootBoxManager.LootBoxFullTime - 0.4f;
        Assert.Equal("00:00:01", manager.LootBoxRemainingTimeHHMMSS);
        Assert.False(manager.LootBoxCanBeOpenedNoNetwork);
    }

    [Theory]
    [InlineData(2.0, false)]
    [InlineData(2.9, false)]
    [InlineData(3.0, true)]
    [InlineData(30.0, true)]
    public void The_wait_is_measured_on_the_servers_clock(double hoursSinceOpened, bool ready)
    {
        // The server's present is in 2040: the computer's clock has no say.
        run.Stable.LootBoxReceivedDateTime = NetworkDateTime.ToText(run.Server.Local(-hoursSinceOpened));
        // At 2.9 hours 360 s are still missing and the box is locked; at exactly 3.0 hours it is
        // ready, so the limit itself counts as waited out.
        Start();
        Assert.Equal(ready, manager.LootBoxCanBeOpenedNoNetwork);
    }

    [Fact]
    public void Without_the_network_at_launch_the_box_stays_locked_until_a_synchronisation_succeeds()
    {
        run.Reachable = false;
        Start();
        Assert.False(manager.Initialized);
        Assert.False(manager.LootBoxCanBeOpenedNoNetwork);
        // The manager does not poll the server while the network is away: 20 s pass without one
        // request.
        run.Seconds(20f);
        Assert.Equal(0, run.Server.Requests);

        run.Reachable = true;
        manager.OnApplicationPause(false); // back from the background
        run.Frames(1);
        Assert.True(manager.LootBoxCanBeOpenedNoNetwork);
    }

    [Fact]
    public void Coming_back_from_the_background_counts_the_time_away_in_full()
    {
        Start();
        manager.OpenLootBox(Box());
        // Moves the server's clock without running frames, so the manager can learn of these hours
        // only by synchronising on return. 10800 - 9000 leaves 1800 s.
        run.Server.NowUtc = run.Server.NowUtc.AddHours(2.5);
        manager.OnApplicationPause(true);
        manager.OnApplicationPause(false);
        run.Frames(1);
        Assert.Equal("00:30:00", manager.LootBoxRemainingTimeHHMMSS); // a frame has run since
    }

    [Fact]
    public void When_the_server_cannot_say_when_a_box_was_opened_the_time_is_estimated()
    {
        run.Stable.LootBoxReceivedDateTime = NetworkDateTime.ToText(run.Server.Local(-5));
        Start();
        // Fails after the launch has synchronised, so the manager knows the time elapsed since the
        // stored opening and can add it to that opening to estimate the present.
        run.Server.Fail = true;
        manager.OpenLootBox(Box());
        run.Frames(1);
        // five hours after the last opening, rounded up to whole seconds of the count
        NetworkDateTime.TryParseText(run.Stable.LootBoxReceivedDateTime, out var stored);
        // The stored text has whole seconds and the count is rounded up, so the estimate may run
        // ahead by about a second but not lag behind.
        Assert.InRange((stored - run.Server.Local(0)).TotalSeconds, 0, 1.1);
        Assert.Contains(run.Log.Messages, m => m.StartsWith("Received Old Time: "));
    }

    [Fact]
    public void Leaving_before_the_server_answers_keeps_the_box_opened()
    {
        Start();
        run.Server.Hold = true;
        manager.OpenLootBox(Box());
        // The estimate is stored at once: a save made now already says the box was opened.
        NetworkDateTime.TryParseText(run.Stable.LootBoxReceivedDateTime, out var stored);
        Assert.InRange((run.Server.Local(0) - stored).TotalSeconds, -1.1, 1.1);
        // The late answer is still taken in after the estimate was stored, as the log line shows.
        run.Server.AnswerHeld();
        run.Frames(1);
        Assert.Contains(run.Log.Messages, m => m.StartsWith("Received Date Time: "));
    }

    [Fact]
    public void A_stored_opening_time_that_is_not_a_date_starts_afresh_with_one_log_line()
    {
        // An unreadable time is handled like no stored time: the box can be opened at once, and
        // initialising still completes.
        run.Stable.LootBoxReceivedDateTime = "half past never";
        Start();
        Assert.True(manager.Initialized);
        Assert.True(manager.LootBoxCanBeOpenedNoNetwork);
        Assert.Single(run.Log.Messages, m => m.Contains("not a date"));
    }

    [Fact]
    public void A_reminder_that_shares_the_daily_bonus_identifier_is_never_taken_back()
    {
        Start();
        // Both reminders carry the same identifier, so cancelling the box's reminder would also
        // cancel the daily bonus one.
        run.Stable.LootBoxNotificationID = 7;
        run.Stable.DailyRewardNotificationID = 7;
        run.Frames(3); // a box waits, so the reminder is taken back every frame
        Assert.DoesNotContain(7, run.Notifications.Cancelled);

        run.Stable.DailyRewardNotificationID = 8;
        run.Frames(3);
        // Three frames ran but identifier 7 was cancelled once, so taking a reminder back must not
        // repeat on the following frames.
        Assert.Single(run.Notifications.Cancelled, id => id == 7);
    }

    [Fact]
    public void The_coin_amounts_come_with_the_descending_odds()
    {
        Start();
        var box = Box();
        var counts = new Dictionary<int, int>();
        var coinRewards = 0;
        const int draws = 60000;
        for (var i = 0; i < draws; i++)
        {
            var loot = box.Open();
            if (loot.Item != null) continue;
            coinRewards++;
            counts[loot.Amount] = counts.GetValueOrDefault(loot.Amount) + 1;
        }
        // No articles are registered, so an item draw pays the smallest amount: count only true coin draws.
        var expected = new Dictionary<int, double>
        {
            [100] = 0.1667, [140] = 0.1389, [180] = 0.1157, [220] = 0.0965, [260] = 0.0804, [300] = 0.0670,
            [340] = 0.0558, [380] = 0.0465, [420] = 0.0388, [460] = 0.0323, [500] = 0.1615,
        };
        // Each amount takes 1/6 of what the ones before it left: 0.1667, then 5/6 of that, 0.1389,
        // and so on. The last, 500, takes all that remains, (5/6)^10 = 0.1615. Coins are drawn in
        // 3 of 10 boxes.
        var coinShare = 0.3;
        foreach (var (amount, p) in expected)
        {
            var share = counts.GetValueOrDefault(amount) / (double)draws;
            // Shares are of all draws, so 100 also collects the item draws that found no article:
            // 0.3 * 0.1667 + 0.7 = 0.75. For 500 it is 0.3 * 0.1615 = 0.048.
            var want = coinShare * p + (amount == 100 ? 1 - coinShare : 0);
            Assert.InRange(share, want - 0.01, want + 0.01);
        }
    }

    [Fact]
    public void Articles_are_drawn_by_price_group_and_never_one_the_shop_does_not_sell()
    {
        Register("Cheap apple", 10, true);
        Register("Cheap pear", 10, true);
        Register("Dear cake", 90, true);
        // At price 5 this would form a cheaper group of its own and shift the odds of the others,
        // so the sale filter must come before the grouping.
        Register("Secret", 5, false);
        Start();
        var box = Box();
        var counts = new Dictionary<string, int>();
        var items = 0;
        for (var i = 0; i < 30000; i++)
        {
            var loot = box.Open();
            // A coin draw has no item and is left out, so the shares below are among articles
            // alone.
            if (loot.Item == null) continue;
            items++;
            counts[loot.Item.Name] = counts.GetValueOrDefault(loot.Item.Name) + 1;
        }
        Assert.False(counts.ContainsKey("Secret"));
        // Two groups: the cheap one with 1/6, the dearer (and last) one with 5/6; inside a group, even odds.
        Assert.InRange(counts["Dear cake"] / (double)items, 5 / 6.0 - 0.02, 5 / 6.0 + 0.02);
        // The cheap group's 1/6 is split evenly between two articles, 1/12 each.
        Assert.InRange(counts["Cheap apple"] / (double)items, 1 / 12.0 - 0.015, 1 / 12.0 + 0.015);
        Assert.InRange(counts["Cheap pear"] / (double)items, 1 / 12.0 - 0.015, 1 / 12.0 + 0.015);
    }

    /// <summary>
    /// The box looks for articles under its own folder in the resources, so the path must start
    /// with it. The last part becomes the name by which the draws are counted.
    /// </summary>
    private void Register(string name, int price, bool forSale) =>
        run.World.Resources.Register(new Prefab(WinterLootBox.PlayItemsFolder + "/" + name, go =>
            go.AddComponent(new FoodDescription { price = price, buyingAllowed = forSale })));
}
