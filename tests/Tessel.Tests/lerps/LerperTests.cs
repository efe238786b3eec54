/*
 * Runs a Lerper on fixed quarter-second frames and compares two records: the progress values that
 * reach ProbeLerp and the order of the events in the log. Most tests call Make first, which wires
 * the lerper to the probe and runs one starting frame, then call Increase or Decrease and let the
 * world run. With a LerpTime of 1 each frame is worth 0.25 of progress. The test framework builds
 * a new instance for each case, so neither record carries over.
 */
using Engine;
using Tessel.Lerps;

namespace Tessel.Tests.Lerps;

public class LerperTests
{
    /// <summary>Writes down every progress it is given.</summary>
    private sealed class ProbeLerp : Lerp
    {
        /// <summary>
        /// Keeps repeats and order, so a frame that applies twice or not at all fails a test just
        /// as a wrong value does.
        /// </summary>
        public readonly List<float> Values = new();
        public override void ChangeValue(float percentage) => Values.Add(percentage);
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists by the time the
    /// window object is made.
    /// </summary>
    private readonly World world = new();
    private readonly ProbeLerp probe;
    private readonly List<string> log = new();
    private Lerper lerper = null!;

    public LerperTests() => probe = new GameObject("Window").AddComponent<ProbeLerp>();

    private Lerper Make(Lerper l)
    {
        l.Lerp = probe;
        l.LerpTime = 1f;
        lerper = probe.GameObject.AddComponent(l);
        lerper.IncreasingBeginEvent.AddListener(() => log.Add("up"));
        lerper.IncreasingEndEvent.AddListener(() => log.Add("top"));
        lerper.DecreasingBeginEvent.AddListener(() => log.Add("down"));
        lerper.DecreasingEndEvent.AddListener(() => log.Add("bottom"));
        world.Step(0.25f); // starts it
        // Drops whatever the starting frame applied. The log is left alone, so an event fired by
        // merely starting would show up in the tests.
        probe.Values.Clear();
        return lerper;
    }


    [Fact]
    public void An_increasing_run_applies_each_frame_ends_at_one_and_then_applies_nothing()
    {
        Make(new Lerper());

        lerper.Increase();
        // Four frames complete the run; the other two are there to show that nothing more is
        // applied.
        world.Frames(6, 0.25f);

        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, probe.Values);
        Assert.Equal(new[] { "up", "top" }, log);
        Assert.False(lerper.Began);
    }

    [Fact]
    public void Begin_events_fire_only_on_a_change_of_direction()
    {
        Make(new Lerper());

        lerper.Decrease(); // the direction starts as decreasing: nothing to announce
        lerper.Increase();
        lerper.Increase();
        // One frame only reaches 0.25, so no end event can mix with the begin events.
        world.Frames(1, 0.25f);
        lerper.Decrease();
        lerper.Decrease();

        Assert.Equal(new[] { "up", "down" }, log);
    }

    [Fact]
    public void Increase_at_the_top_ends_on_the_next_frame_with_the_end_event_again()
    {
        Make(new Lerper());
        lerper.Increase();
        world.Frames(5, 0.25f);
        log.Clear();
        probe.Values.Clear();

        // The direction is still increasing, so no "up" is logged. Progress cannot pass 1, yet the
        // next frame applies it once more and ends the run again.
        lerper.Increase();
        world.Frames(1, 0.25f);

        Assert.Equal(new[] { "top" }, log);
        Assert.Equal(new[] { 1f }, probe.Values);
    }

    [Fact]
    public void Decrease_halfway_turns_back_from_where_the_run_is()
    {
        Make(new Lerper());
        lerper.Increase();
        world.Frames(2, 0.25f);

        lerper.Decrease();
        // From 0.5 two frames lead back to 0, and the third shows that the run has stopped there.
        world.Frames(3, 0.25f);

        Assert.Equal(new[] { 0.25f, 0.5f, 0.25f, 0f }, probe.Values);
        Assert.Equal(new[] { "up", "down", "bottom" }, log);
    }

    [Fact]
    public void Resting_at_the_end_and_beginning_by_itself_shows_the_end_then_runs_down()
    {
        // Wired by hand because Make would use up the first frame and clear the values this test
        // is about.
        var l = new Lerper { Lerp = probe, LerpTime = 1f, EndValueReachedFromStart = true, BeginOnAwake = true };
        l.DecreasingBeginEvent.AddListener(() => log.Add("down"));
        l.DecreasingEndEvent.AddListener(() => log.Add("bottom"));
        probe.GameObject.AddComponent(l);

        world.Frames(5, 0.25f);

        // The leading 1 is the resting value itself; four quarter steps then bring it down to 0.
        Assert.Equal(new[] { 1f, 0.75f, 0.5f, 0.25f, 0f }, probe.Values);
        Assert.Equal(new[] { "down", "bottom" }, log);
    }

    [Fact]
    public void A_looped_lerper_ping_pongs_firing_all_four_events_in_turn()
    {
        Make(new Lerper { Looped = true });

        lerper.Increase();
        world.Frames(12, 0.25f);

        // Twelve frames are four up, four down and four up. The turn is announced in the frame
        // that reaches the end, so the log closes with "down" although no frame has gone down yet,
        // and each end value is applied once, not twice.
        Assert.Equal(new[] { "up", "top", "down", "bottom", "up", "top", "down" }, log);
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f }, probe.Values);
    }

    /// <summary>
    /// Two unscaled frames of 0.25 make 0.5; with a time scale of 0 the scaled delta is 0 and
    /// progress stays put.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0f)]
    public void While_the_game_is_paused_only_an_unscaled_lerper_runs(bool unscaled, float after)
    {
        Make(new Lerper { UseUnscaledDeltaTime = unscaled });
        world.Time.TimeScale = 0f;

        lerper.Increase();
        world.Frames(2, 0.25f);

        Assert.Equal(after, lerper.Progress);
    }

    /// <summary>
    /// The lerper's own scale multiplies the frame: 0.25 × 2 gives steps of 0.5, and 0.25 × 0.5
    /// gives steps of 0.125.
    /// </summary>
    [Theory]
    [InlineData(2f, new[] { 0.5f, 1f })]
    [InlineData(0.5f, new[] { 0.125f, 0.25f })]
    public void TimeScaleLerper_runs_faster_or_slower(float scale, float[] values)
    {
        Make(new TimeScaleLerper { TimeScale = scale });

        lerper.Increase();
        world.Frames(2, 0.25f);

        Assert.Equal(values, probe.Values);
    }

    [Fact]
    public void Reset_puts_the_lerp_back_without_events_and_the_run_goes_on()
    {
        Make(new Lerper());
        lerper.Increase();
        world.Frames(2, 0.25f);

        // Applies 0 at once, which is the third value below. The direction and the running state
        // survive, so the next frame climbs to 0.25 instead of staying at 0.
        lerper.Reset();
        world.Frames(1, 0.25f);

        Assert.Equal(new[] { 0.25f, 0.5f, 0f, 0.25f }, probe.Values);
        Assert.Equal(new[] { "up" }, log);
        Assert.True(lerper.Began);
    }

    [Fact]
    public void A_disabled_lerper_does_not_advance()
    {
        Make(new Lerper { Looped = true });
        lerper.Increase();
        world.Frames(1, 0.25f);

        lerper.Enabled = false;
        // Looping rules out a run that simply ended. These frames add no value, and the next
        // enabled one goes on from 0.25 to 0.5 without making up the lost time.
        world.Frames(3, 0.25f);
        lerper.Enabled = true;
        world.Frames(1, 0.25f);

        Assert.Equal(new[] { 0.25f, 0.5f }, probe.Values);
    }
}
