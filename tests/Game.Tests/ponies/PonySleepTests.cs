/*
 * Checks what sleep does to a pony: rest climbs until it wakes, fun waits, hunger and the toilet
 * need go on, and crying pauses. Each case spawns a pony through PonyFixture, calls SleepRequest,
 * runs time with f.Seconds and reads the record, the eyes and the body. SleepRequest succeeds only
 * when rest is below full, so the cases lower rest first, and the amount chosen also sets how long
 * the sleep lasts.
 */
using Game.Ponies;
using Game.Ponies.Appearance;
using Game.Save.Data;

namespace Game.Tests.Ponies;

public sealed class PonySleepTests
{
    [Fact]
    public void A_sleeping_pony_gains_one_rest_every_7_seconds_and_wakes_at_10()
    {
        var f = new PonyFixture();
        var pony = f.Spawn(PonyFixture.Record(set: d => d.Rest = PonyTemplates.NewNeed(7)));
        var rest = pony.ponyData.Rest;

        Assert.True(pony.SleepRequest());
        Assert.Equal(State.Sleep, pony.ponyData.state);
        Assert.Equal(Eyes.State.Closed, pony.eyes!.state);

        // The checks fall at 6.8 s, 7.2 s and 21.2 s of sleep. Rest is 7, then 8, then 10 after
        // the third tick at 21 s, which also wakes the pony and opens its eyes.
        f.Seconds(PonyConstants.RestIncreasePeriod - 0.2f);
        Assert.Equal(7, rest.CurrentValue);
        f.Seconds(0.4f);
        Assert.Equal(8, rest.CurrentValue);
        f.Seconds(2 * PonyConstants.RestIncreasePeriod);
        Assert.Equal(10, rest.CurrentValue);
        Assert.Equal(State.Idle, pony.ponyData.state);
        Assert.Equal(Eyes.State.Opened, pony.eyes.state);

        f.Seconds(3 * PonyConstants.RestIncreasePeriod);
        Assert.Equal(10, rest.CurrentValue);
    }

    [Fact]
    public void Sleep_holds_fun_and_rest_and_their_timers_run_on_from_where_they_stopped()
    {
        var f = new PonyFixture();
        var pony = f.Spawn();
        var d = pony.ponyData;
        f.Seconds(170f);
        pony.SetProperty(d.Rest, 7);

        Assert.True(pony.SleepRequest());
        f.Seconds(22f); // past the 180 s at which an awake pony loses fun
        Assert.Equal(10, d.Fun.CurrentValue);
        Assert.Equal(State.Idle, d.state); // three rests in 21 s woke it

        // Awake time is 170 s plus 1 s after waking, so these 8 s bring it to 179 s and fun still
        // holds. The next 3 s reach 182 s and pass the 180 s mark. A timer restarted by sleep
        // would still leave fun at 10.
        f.Seconds(8f);
        Assert.Equal(10, d.Fun.CurrentValue);
        f.Seconds(3f); // 10 s of awake time after the 170 s before sleep
        Assert.Equal(9, d.Fun.CurrentValue);
    }

    [Fact]
    public void A_sleeping_pony_keeps_getting_hungry_and_needing_the_toilet()
    {
        var f = new PonyFixture();
        var pony = f.Spawn();
        var d = pony.ponyData;
        f.Seconds(200f);
        // Starting from 0, 20 s of sleep give just two points of rest, so the pony cannot wake
        // before the checks.
        pony.SetProperty(d.Rest, 0);

        Assert.True(pony.SleepRequest());
        f.Seconds(20f);

        Assert.Equal(State.Sleep, d.state);
        Assert.Equal(9, d.Satiety.CurrentValue);
        Assert.Equal(9, d.Toilet.CurrentValue);
    }

    [Fact]
    public void A_rested_pony_refuses_to_sleep()
    {
        var f = new PonyFixture();
        var pony = f.Spawn();

        Assert.False(pony.SleepRequest());
        Assert.Equal(State.Idle, pony.ponyData.state);
    }

    [Fact]
    public void A_crying_pony_stops_crying_in_its_sleep_and_cries_again_when_it_wakes_still_unhappy()
    {
        var f = new PonyFixture();
        var pony = f.Spawn(PonyFixture.Record(set: d =>
        {
            // One point short of full, so a single rest tick wakes the pony while satiety 0 still
            // keeps it unhappy.
            d.Rest = PonyTemplates.NewNeed(9);
            d.Satiety = PonyTemplates.NewNeed(0);
        }));
        Assert.Equal(Mood.Crying, pony.ponyData.mood);
        Assert.True(pony.body!.Crying);
        Assert.True(pony.eyes!.EventTimersBundle[PonyConstants.SpawnTearTimerName].TimerOn);

        Assert.True(pony.SleepRequest());
        Assert.False(pony.body.Crying);
        Assert.False(pony.eyes.EventTimersBundle[PonyConstants.SpawnTearTimerName].TimerOn);
        // The mood itself stays Crying during sleep; just its signs, the body's crying and the
        // tear timer, are switched off. That is why both can return on waking.
        Assert.Equal(Mood.Crying, pony.ponyData.mood);

        f.Seconds(PonyConstants.RestIncreasePeriod + 0.2f);
        Assert.Equal(10, pony.ponyData.Rest.CurrentValue);
        Assert.Equal(State.Idle, pony.ponyData.state);
        Assert.True(pony.body.Crying);
        Assert.True(pony.eyes.EventTimersBundle[PonyConstants.SpawnTearTimerName].TimerOn);
    }

    [Fact]
    public void Crying_stops_when_the_mood_recovers_and_the_head_speed_returns_to_its_base()
    {
        var f = new PonyFixture();
        var pony = f.Spawn(PonyFixture.Record(set: d => d.Satiety = PonyTemplates.NewNeed(0)));
        Assert.True(pony.body!.Crying);

        pony.Feed(10, mustHrum: false, isTablets: false);

        Assert.NotEqual(Mood.Crying, pony.ponyData.mood);
        Assert.False(pony.body.Crying);
        Assert.Equal(PonyConstants.BaseHeadSpeed, pony.body.CurrentBaseHeadSpeed);
    }
}
