/*
 * Pins down how EventTimersBundle runs a keyed set of timers, with time handed straight to
 * UpdateTimers and no world involved. Add registers a timer that writes its key to the ended list,
 * so that list shows which timers fired and in what order. Removal has two stages: RemoveTimer
 * only queues a key, and the timer leaves when RemoveTimers is called or an UpdateTimers pass
 * finishes. Many tests change the bundle from inside a listener, where this order matters most.
 */
using Tessel.Timers;

namespace Tessel.Tests.Timers;

public class EventTimersBundleTests
{
    private readonly EventTimersBundle<string> bundle = new();
    private readonly List<string> ended = new();

    private EventTimer Add(string key, float limit, bool looped = true, bool start = true) =>
        bundle.InstantiateTimer(key, looped, limit, start, () => ended.Add(key));

    [Fact]
    public void InstantiateTimer_configures_and_optionally_starts()
    {
        var running = Add("a", 2f, looped: true, start: true);
        var waiting = Add("b", 3f, looped: false, start: false);

        // A step exactly as long as the limit ends the timer: a fires at 2 and, being looped, runs
        // on. The timer that was not started gains no time.
        bundle.UpdateTimers(2f);

        Assert.Equal(new[] { "a" }, ended);
        Assert.True(running.TimerOn);
        Assert.False(waiting.TimerOn);
        Assert.Equal(0f, waiting.Time);
        Assert.Same(waiting, bundle["b"]);
    }

    [Fact]
    public void Errors_of_the_dictionary_leave_the_bundle_unchanged()
    {
        var first = Add("a", 1f);

        // The second Add must fail without replacing the first timer or its limit.
        Assert.Throws<ArgumentException>(() => Add("a", 5f));
        Assert.Throws<KeyNotFoundException>(() => bundle["missing"]);
        Assert.Throws<KeyNotFoundException>(() => bundle.PauseTimer("missing"));
        Assert.Throws<KeyNotFoundException>(() => bundle.ResumeTimer("missing", true));
        Assert.Single(bundle.Timers);
        Assert.Same(first, bundle["a"]);
    }

    [Fact]
    public void A_fired_one_shot_timer_restarts_from_zero_when_resumed()
    {
        var t = Add("once", 2f, looped: false);
        bundle.UpdateTimers(2.5f);
        Assert.False(t.TimerOn);
        Assert.True(t.Time >= 2f);

        // The finished timer still holds its 2.5 s. Resuming from there would end it again on the
        // next step, so the count starts over.
        bundle.ResumeTimer("once", false);

        Assert.True(t.TimerOn);
        Assert.Equal(0f, t.Time);
    }

    [Theory]
    [InlineData(true, new[] { 10f, 20f }, 2)]
    [InlineData(false, new[] { 10f }, 1)]
    public void A_paused_looped_timer_continues_from_its_count(bool loopedAfter, float[] firesAt, int fires)
    {
        var t = Add("tick", 10f);
        var firedAt = new List<float>();
        // This listener joins the one from Add: ended counts the fires, firedAt notes when they
        // came.
        t.EndedEvent.AddListener(() => firedAt.Add(elapsed));
        Step(3f);

        bundle.PauseTimer("tick");
        Assert.False(t.TimerOn);
        // Pausing also clears the looped flag, which is why ResumeTimer must be told whether to
        // loop.
        Assert.False(t.Looped);
        Assert.Equal(3f, t.Time, 3);
        Step(5f);
        Assert.Equal(3f, t.Time, 3);
        Assert.Empty(ended);

        bundle.ResumeTimer("tick", loopedAfter);
        Step(20f);

        // Paused from 3 s to 8 s, so the ends come 7 s and 17 s after the resume (at 15 s and 25 s).
        Assert.Equal(fires, ended.Count);
        // firesAt is in running seconds; adding the 5 s pause turns 10 and 20 into 15 and 25 on
        // the elapsed clock. Rounding absorbs the float error of adding tenths.
        Assert.Equal(firesAt.Select(x => x + 5f), firedAt.Select(x => MathF.Round(x, 1)));
    }

    private float elapsed;

    /// <summary>
    /// Rounding the number of steps keeps a product just below a whole number from losing a step.
    /// </summary>
    private void Step(float seconds)
    {
        // Tenths of a second, like frames.
        for (var i = 0; i < (int)MathF.Round(seconds * 10f); i++)
        {
            // Advanced before the timers, so a listener reads the time at the end of the step that
            // fired it.
            elapsed += 0.1f;
            bundle.UpdateTimers(0.1f);
        }
    }

    [Fact]
    public void ResumeAll_leaves_every_timer_running_and_looped()
    {
        // Neither started nor looped, so both flags found true at the end come from ResumeAll.
        var oneShot = Add("once", 2f, looped: false, start: false);
        var looped = Add("loop", 3f);
        bundle.PauseAll();
        Assert.False(looped.TimerOn);

        bundle.ResumeAll();
        bundle.UpdateTimers(2f);
        // After 2 s only once has ended; now it ends again, and loop, at 4 s, passes its limit of
        // 3.
        bundle.UpdateTimers(2f);

        Assert.True(oneShot.TimerOn);
        Assert.True(oneShot.Looped);
        Assert.True(looped.TimerOn);
        Assert.Equal(new[] { "once", "once", "loop" }, ended);
    }

    [Fact]
    public void ResumeAllExcept_skips_the_named_keys()
    {
        Add("a", 1f);
        Add("b", 1f);
        Add("c", 1f);
        bundle.PauseAll();

        // An unknown key in the exceptions is ignored, whereas ResumeTimer throws for one.
        bundle.ResumeAllExcept("b", "missing");

        Assert.True(bundle["a"].TimerOn);
        Assert.False(bundle["b"].TimerOn);
        Assert.True(bundle["c"].TimerOn);
    }

    [Fact]
    public void RemoveAll_from_a_listener_still_lets_every_timer_have_this_pass()
    {
        Add("first", 1f);
        Add("second", 5f);
        var third = Add("third", 5f);
        bundle["first"].EndedEvent.AddListener(bundle.RemoveAll);

        // First fires at the start of the pass, yet third still gets its second; the bundle is
        // emptied only afterwards.
        bundle.UpdateTimers(1f);

        Assert.Equal(1f, third.Time);
        Assert.Empty(bundle.Timers);
    }

    [Fact]
    public void A_timer_removed_from_a_listener_finishes_the_pass_and_then_leaves()
    {
        Add("self", 1f);
        var later = Add("later", 5f);
        bundle["self"].EndedEvent.AddListener(() =>
        {
            // One listener removes both the timer that is firing and one whose turn is still to
            // come.
            bundle.RemoveTimer("self");
            bundle.RemoveTimer("later");
        });

        bundle.UpdateTimers(1f);

        Assert.Equal(1f, later.Time);
        Assert.Empty(bundle.Timers);
    }

    [Fact]
    public void Removing_a_key_twice_ignores_the_second_removal()
    {
        Add("a", 1f);
        Add("b", 1f);
        bundle.RemoveTimer("a");
        bundle.RemoveTimer("a");

        // Empties the queue without passing time. The repeated a must neither throw nor take b
        // with it.
        bundle.RemoveTimers();

        Assert.Equal(new[] { "b" }, bundle.Timers.Keys);
        Assert.True(bundle["b"].TimerOn);
    }

    [Fact]
    public void A_removed_timer_keeps_running_until_the_queue_is_emptied()
    {
        var t = Add("a", 10f);
        bundle.RemoveTimer("a");

        // A queued timer can still be reached by its key and still counts the next pass.
        Assert.Same(t, bundle["a"]);
        bundle.UpdateTimers(1f);

        Assert.Equal(1f, t.Time);
        Assert.Empty(bundle.Timers);
    }

    [Fact]
    public void A_listener_stopping_a_later_timer_skips_it_and_starting_one_advances_it()
    {
        Add("trigger", 1f);
        var stopped = Add("stopped", 5f);
        var started = Add("started", 5f, start: false);
        bundle["trigger"].EndedEvent.AddListener(() =>
        {
            // The pass looks at each timer's state when its turn comes, so a change made by an
            // earlier timer takes effect at once: stopped gets nothing and started gets the full
            // step.
            bundle.PauseTimer("stopped");
            bundle["started"].Start();
        });

        bundle.UpdateTimers(1f);

        Assert.Equal(0f, stopped.Time);
        Assert.Equal(1f, started.Time);
    }

    [Fact]
    public void Timers_pass_in_the_order_they_were_added_also_after_removals()
    {
        var order = new List<string>();
        foreach (var key in new[] { "a", "b", "c" }) Add(key, 1f);
        bundle.RemoveTimer("a");
        bundle.RemoveTimers();
        // A plain Dictionary may put new entries into slots freed by removals, which would place d
        // ahead of b. The bundle must keep the order of adding, so the returning a goes last.
        Add("d", 1f);
        Add("a", 1f);
        foreach (var key in bundle.Timers.Keys) bundle[key].EndedEvent.AddListener(() => order.Add(key));

        bundle.UpdateTimers(1f);

        Assert.Equal(new[] { "b", "c", "d", "a" }, order);
    }
}
