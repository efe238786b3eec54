/*
 * Checks how a pony's needs act on one another: hunger drains health, food may restore it, a
 * falling toilet need leaves a mess, and low hygiene raises a stink cloud. Each case spawns a pony
 * through PonyFixture, changes a need with Feed, AddProperty or SetProperty, then reads the pony's
 * data or the fixture's counts of messes and puddles. Needs that a record leaves alone start at
 * 10, and a number given to the fixture fixes the random draw. Timed effects show only after
 * f.Seconds has run the world.
 */
using Game.Ponies;
using Game.Save.Data;

namespace Game.Tests.Ponies;

public sealed class PonyNeedsTests
{
    [Fact]
    public void Satiety_reaching_zero_costs_one_health_every_14_4_seconds_and_feeding_stops_it()
    {
        var f = new PonyFixture();
        var pony = f.Spawn(PonyFixture.Record(set: d => d.Satiety = PonyTemplates.NewNeed(1)));
        var d = pony.ponyData;

        f.Seconds(PonyConstants.SatietyReducePeriod + 0.1f);
        Assert.Equal(0, d.Satiety.CurrentValue);
        Assert.True(pony.TimerRunning(PonyConstants.HealthReduceTimerName));

        // The health timer has run about 0.1 s by now, so this stops 0.2 s short of its first
        // tick. The next 0.5 s passes it, and one more full period brings the second loss: 10, 9,
        // 8.
        f.Seconds(PonyConstants.HealthReducePeriod - 0.3f);
        Assert.Equal(10, d.Health.CurrentValue);
        f.Seconds(0.5f);
        Assert.Equal(9, d.Health.CurrentValue);
        f.Seconds(PonyConstants.HealthReducePeriod);
        Assert.Equal(8, d.Health.CurrentValue);

        pony.Feed(3, mustHrum: true, isTablets: false);
        Assert.Equal(3, d.Satiety.CurrentValue);
        Assert.False(pony.TimerRunning(PonyConstants.HealthReduceTimerName));
        // Three more periods would cost three health if the timer still ran.
        f.Seconds(3 * PonyConstants.HealthReducePeriod);
        Assert.Equal(8, d.Health.CurrentValue);
    }

    [Theory]
    [InlineData(0.9f, 0)] // every draw misses the 35 % chance
    [InlineData(0.1f, 3)] // every draw hits it: one health per point eaten
    public void Each_point_eaten_draws_its_own_health_bonus(float draw, int healthGained)
    {
        var f = new PonyFixture(draw);
        var pony = f.Spawn(PonyFixture.Record(set: d =>
        {
            // Health 5 and satiety 4 leave room below 10, so nothing is cut off: three points take
            // satiety to 7, and three hits take health to 8.
            d.Health = PonyTemplates.NewNeed(5);
            d.Satiety = PonyTemplates.NewNeed(4);
        }));

        pony.Feed(3, mustHrum: false, isTablets: false);

        Assert.Equal(7, pony.ponyData.Satiety.CurrentValue);
        Assert.Equal(5 + healthGained, pony.ponyData.Health.CurrentValue);
    }

    [Theory]
    [InlineData(0.9f, 8)] // a draw of 0.9 relieves 4 points
    [InlineData(0.1f, 7)] // a draw of 0.1 relieves 3
    public void Toilet_falling_to_four_leaves_a_mess_and_dirties_the_pony(float draw, int toiletAfter)
    {
        var f = new PonyFixture(draw);
        var pony = f.Spawn(PonyFixture.Record(set: d => d.Toilet = PonyTemplates.NewNeed(5)));

        // The fall from 5 to 4 sets off the mess inside this call. The relief is added to the 4
        // that is left, giving 4 + 4 = 8 or 4 + 3 = 7, while hygiene drops from 10 to 7.
        pony.AddProperty(pony.ponyData.Toilet, -1);

        Assert.Equal(1, f.MessesSpawned);
        Assert.Equal(toiletAfter, pony.ponyData.Toilet.CurrentValue);
        Assert.Equal(7, pony.ponyData.Hygiene.CurrentValue);
    }

    [Fact]
    public void A_second_mess_waits_180_seconds_after_the_first()
    {
        var f = new PonyFixture();
        var pony = f.Spawn(PonyFixture.Record(set: d => d.Toilet = PonyTemplates.NewNeed(5)));
        var toilet = pony.ponyData.Toilet;

        pony.AddProperty(toilet, -1);
        Assert.Equal(1, f.MessesSpawned);

        f.Seconds(100f);
        // The first mess relieved the need, so it is put back to 5 to repeat the same fall. Only
        // 100 s have passed, so the need stays at 4 with neither mess nor relief.
        pony.SetProperty(toilet, 5);
        pony.AddProperty(toilet, -1);
        Assert.Equal(1, f.MessesSpawned);
        Assert.Equal(4, toilet.CurrentValue);

        // 100 s and 81 s make 181 s, just past the wait. The need is not raised to 5 again, so
        // being low already does not prevent the second mess.
        f.Seconds(81f);
        pony.AddProperty(toilet, -1);
        Assert.Equal(2, f.MessesSpawned);
    }

    /// <summary>
    /// Two rows end on exactly 4, the value that leaves a mess when reached from above: 2 + 2 and 3
    /// + 1. The direction of the change decides, not the value alone.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    public void A_rising_toilet_need_never_leaves_a_mess(int start, int gain)
    {
        var f = new PonyFixture();
        var pony = f.Spawn(PonyFixture.Record(set: d => d.Toilet = PonyTemplates.NewNeed(start)));

        pony.AddProperty(pony.ponyData.Toilet, gain);

        Assert.Equal(0, f.MessesSpawned);
        Assert.Equal(start + gain, pony.ponyData.Toilet.CurrentValue);
    }

    [Fact]
    public void A_sick_pony_throws_ordinary_food_up_and_only_tablets_heal_it()
    {
        var f = new PonyFixture(0.1f); // any health bonus would show
        var pony = f.Spawn(PonyFixture.Record(set: d =>
        {
            d.Health = PonyTemplates.NewNeed(3);
            d.Hygiene = PonyTemplates.NewNeed(3);
            d.Satiety = PonyTemplates.NewNeed(4);
        }));
        f.Frames();
        var d = pony.ponyData;
        Assert.True(d.IsSick);

        // Ordinary food costs 3 hygiene at once, here from 3 to 0, but the puddle comes later and
        // is counted after 1.1 s.
        pony.Feed(2, mustHrum: true, isTablets: false);
        Assert.Equal(4, d.Satiety.CurrentValue);
        Assert.Equal(0, d.Hygiene.CurrentValue);
        Assert.Equal(3, d.Health.CurrentValue);
        f.Seconds(1.1f);
        Assert.Equal(1, f.PuddlesSpawned);

        // Five tablets heal just one health and add no satiety; the puddle count stays at 1
        // because they are kept down.
        pony.Feed(5, mustHrum: true, isTablets: true);
        Assert.Equal(4, d.Health.CurrentValue);
        Assert.Equal(4, d.Satiety.CurrentValue);
        Assert.Equal(0, d.Hygiene.CurrentValue);
        f.Seconds(1.1f);
        Assert.Equal(1, f.PuddlesSpawned);
    }

    [Fact]
    public void A_full_pony_chews_then_throws_up_and_stays_full()
    {
        var f = new PonyFixture();
        var pony = f.Spawn();

        pony.Feed(2, mustHrum: true, isTablets: false);

        Assert.Equal(10, pony.ponyData.Satiety.CurrentValue);
        Assert.Equal(7, pony.ponyData.Hygiene.CurrentValue);
        f.Seconds(1.1f);
        Assert.Equal(1, f.PuddlesSpawned);
    }

    [Fact]
    public void Tablets_feed_a_healthy_pony_like_food()
    {
        var f = new PonyFixture();
        var pony = f.Spawn(PonyFixture.Record(set: d => d.Satiety = PonyTemplates.NewNeed(5)));

        pony.Feed(2, mustHrum: false, isTablets: true);

        Assert.Equal(7, pony.ponyData.Satiety.CurrentValue);
        Assert.Equal(10, pony.ponyData.Hygiene.CurrentValue);
    }

    /// <summary>
    /// The cloud thickens in steps, with 5 and 4, 3 and 2, and 1 and 0 sharing a value. No frame
    /// runs between the change and the check, so SetProperty has to update the cloud itself.
    /// </summary>
    [Theory]
    [InlineData(10, 0f)]
    [InlineData(7, 0f)]
    [InlineData(6, 0.1f)]
    [InlineData(5, 0.4f)]
    [InlineData(4, 0.4f)]
    [InlineData(3, 0.7f)]
    [InlineData(2, 0.7f)]
    [InlineData(1, 1f)]
    [InlineData(0, 1f)]
    public void Hygiene_sets_the_stink_cloud(int hygiene, float stink)
    {
        var f = new PonyFixture();
        var pony = f.Spawn();

        pony.SetProperty(pony.ponyData.Hygiene, hygiene);

        Assert.Equal(stink, pony.body!.StinkObject!.Lerp);
    }

    [Fact]
    public void A_loaded_dirty_pony_stinks_from_its_first_frame()
    {
        var f = new PonyFixture();
        var pony = f.Spawn(PonyFixture.Record(set: d => d.Hygiene = PonyTemplates.NewNeed(1)));

        Assert.Equal(1f, pony.body!.StinkObject!.Lerp);
    }

    /// <summary>
    /// A laugh needs three things together: a pony that is awake, a mood other than Sad or Crying,
    /// and a change that is not negative.
    /// </summary>
    public static TheoryData<Mood, bool, int, int, bool> LaughCases => new()
    {
        // mood, asleep, fun before, change, laughs
        { Mood.Sad, false, 5, 1, false },
        { Mood.Crying, false, 5, 1, false },
        { Mood.Normal, false, 5, 1, true },
        { Mood.Good, false, 5, 2, true },
        { Mood.Laughing, false, 10, 1, true }, // already full: a change of 0 still counts
        { Mood.Normal, true, 5, 1, false },
        { Mood.Laughing, false, 5, -1, false },
    };

    [Theory]
    [MemberData(nameof(LaughCases))]
    public void A_fun_gain_makes_an_idle_pony_in_a_fair_mood_laugh(Mood mood, bool asleep, int fun, int change, bool laughs)
    {
        var f = new PonyFixture();
        var pony = f.Spawn(PonyFixture.Record(set: d =>
        {
            d.Fun = PonyTemplates.NewNeed(fun, allowZeroDelta: true);
            // A fully rested pony refuses SleepRequest, so the asleep row needs rest below 10.
            d.Rest = PonyTemplates.NewNeed(5);
        }));
        if (asleep) Assert.True(pony.SleepRequest());
        pony.SetMood(mood);
        // A laugh shows the blush; the mood picture that follows the change leaves it alone.
        pony.mouth!.EnableCheeks(false);

        pony.AddProperty(pony.ponyData.Fun, change);

        Assert.Equal(laughs, PonyFixture.CheeksShown(pony));
    }

    [Fact]
    public void Health_at_exactly_zero_kills_and_nothing_changes_after()
    {
        var f = new PonyFixture();
        var pony = f.Spawn(PonyFixture.Record(set: d =>
        {
            d.Health = PonyTemplates.NewNeed(2);
            // On a living pony the later change of -2 would take this to 3 and leave a mess, which
            // gives the final mess count its meaning.
            d.Toilet = PonyTemplates.NewNeed(5);
        }));
        var d = pony.ponyData;

        pony.AddProperty(d.Health, -1);
        Assert.Equal(State.Idle, d.state);
        pony.AddProperty(d.Health, -1);
        Assert.Equal(State.Death, d.state);

        var before = Snapshot(d);
        var grow = d.TimeRemainingToGrow;
        pony.AddProperty(d.Satiety, -3);
        pony.SetProperty(d.Rest, 2);
        pony.AddProperty(d.Toilet, -2);
        pony.Feed(3, mustHrum: true, isTablets: false);
        pony.Vomit();
        pony.SetMood(Mood.Laughing);
        Assert.False(pony.SleepRequest());
        f.Seconds(400f);

        Assert.Equal(before, Snapshot(d));
        Assert.Equal(grow, d.TimeRemainingToGrow);
        Assert.Equal(State.Death, d.state);
        Assert.Equal(0, f.MessesSpawned);
    }

    /// <summary>
    /// Puts the six needs and the mood into one string, so a single comparison covers them. The
    /// state and the growth time are not in it and are compared separately.
    /// </summary>
    private static string Snapshot(PonyData d) =>
        $"{d.Health.CurrentValue} {d.Rest.CurrentValue} {d.Toilet.CurrentValue} {d.Satiety.CurrentValue} {d.Hygiene.CurrentValue} {d.Fun.CurrentValue} {d.mood}";
}
