using Tessel.Timers;

namespace Tessel.Tests.Timers;

public class LimitedTimerTests
{
    // limit, looped, time before, step, time after, running after, ends
    public static TheoryData<float, bool, float, float, float, bool, int> StepCases => new()
    {
        { 2f, false, 0f, 1f, 1f, true, 0 },
        { 2f, false, 1f, 1f, 2f, false, 1 },
        // One step ends a timer once, however long: the rest of the step is lost, nothing catches up.
        { 2f, true, 0f, 5f, 0f, true, 1 },
        { 2f, false, 0f, 5f, 5f, false, 1 },
        { 2f, true, 1.5f, 0.6f, 0f, true, 1 },
        // Winding back never goes below 0 and never ends it.
        { 10f, false, 4f, -100f, 0f, true, 0 },
        // A limit of 0 or less ends a running timer on every step.
        { 0f, true, 0f, 0.01f, 0f, true, 1 },
        { -1f, false, 0f, 0f, 0f, false, 1 },
    };

    [Theory]
    [MemberData(nameof(StepCases))]
    public void A_step_ends_the_timer_at_most_once(float limit, bool looped, float before, float step,
        float after, bool running, int ends)
    {
        var t = new EventTimer(limit, looped);
        var fired = 0;
        t.EndedEvent.AddListener(() => fired++);
        t.Start();
        t.Time = before;

        t.Update(step);

        Assert.Equal(after, t.Time, 4);
        Assert.Equal(running, t.TimerOn);
        Assert.Equal(ends, fired);
    }

    [Fact]
    public void A_stopped_timer_ignores_time()
    {
        var t = new LimitedTimer(2f);
        t.AddTime(5f);
        Assert.Equal(0f, t.Time);
        Assert.False(t.TimerOn);
    }

    [Fact]
    public void The_listener_runs_before_the_restart_and_sees_the_full_count()
    {
        var t = new EventTimer(2f, looped: true);
        var seen = -1f;
        t.EndedEvent.AddListener(() => seen = t.Time);
        t.Start();

        t.Update(2.5f);

        Assert.Equal(2.5f, seen);
        Assert.Equal(0f, t.Time);
    }

    [Fact]
    public void Resume_runs_on_a_paused_timer_and_restarts_a_finished_one()
    {
        var t = new LimitedTimer(10f);
        t.Start();
        t.Update(3f);
        t.End();
        t.Update(1f);
        Assert.Equal(3f, t.Time);

        t.Resume();
        t.Update(1f);
        Assert.Equal(4f, t.Time);

        t.Update(7f);
        Assert.False(t.TimerOn);
        Assert.Equal(11f, t.Time);
        t.Resume();
        Assert.True(t.TimerOn);
        Assert.Equal(0f, t.Time);
    }

    [Fact]
    public void Lowering_the_limit_below_the_count_ends_it_on_the_next_step()
    {
        var t = new LimitedTimer(10f);
        t.Start();
        t.Update(5f);
        t.TimeLimit = 4f;
        Assert.True(t.TimerOn);

        t.Update(0f);

        Assert.False(t.TimerOn);
    }

    [Fact]
    public void EndNoEvent_stops_without_firing()
    {
        var t = new EventTimer(5f);
        var fired = false;
        t.EndedEvent.AddListener(() => fired = true);
        t.Start();
        t.Update(1f);

        t.EndNoEvent();

        Assert.False(fired);
        Assert.False(t.TimerOn);
        Assert.Equal(1f, t.Time);
    }

    [Theory]
    [InlineData(60f, 0.5f, "01:00")]
    [InlineData(10f, 10f, "00:01")]
    [InlineData(3725f, 0f, "02:06")]
    [InlineData(90f, 0f, "01:31")]
    [InlineData(600f, 1f, "10:00")]
    // Past its limit (a long last frame) it still shows the last second, not a negative count.
    [InlineData(10f, 12.5f, "00:01")]
    public void RemainingTimeMMSS_counts_the_running_second_and_drops_hours(float limit, float time, string text)
    {
        var t = new LimitedTimer(limit) { Time = time };
        Assert.Equal(text, t.RemainingTimeMMSS);
    }

    [Fact]
    public void Fractions_and_remaining_time()
    {
        var t = new LimitedTimer(8f) { Time = 2f };
        Assert.Equal(0.25f, t.CompletedPercent);
        Assert.Equal(0.75f, t.RemainingPercent);
        Assert.Equal(6f, t.RemainingTime);
    }
}

public class TimerPrecisionTests
{
    [Theory]
    [InlineData(1500f, 60)]
    [InlineData(1500f, 50)]
    [InlineData(14.4f, 60)]
    public void A_long_period_of_small_frames_ends_on_time(float limit, int framesPerSecond)
    {
        var t = new EventTimer(limit, false);
        var ended = -1;
        t.EndedEvent.AddListener(() => ended = 0);
        t.Start();
        var frames = 0;
        var step = 1f / framesPerSecond;
        while (ended < 0 && frames < 10_000_000)
        {
            t.Update(step);
            frames++;
        }
        // Within one frame of the limit: a float sum of the frames would end half a percent late.
        Assert.InRange(frames, limit * framesPerSecond - 1, limit * framesPerSecond + 1);
    }
}
