/*
 * Checks how World.Step turns frame times into fixed steps and clock values. FixedCounter notes
 * the delta seen in each FixedUpdate, so the list length is the number of steps run. What a frame
 * leaves over waits in the accumulator for the next one.
 */
namespace Engine.Tests;

public class TimeTests
{
    private sealed class FixedCounter : Component, IFixedUpdate
    {
        public List<float> Deltas { get; } = new();
        public void FixedUpdate() => Deltas.Add(Time.DeltaTime);
    }

    [Fact]
    public void Fixed_steps_follow_the_accumulator()
    {
        var world = new World();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        // 0.05 holds two steps of 0.02 and leaves 0.01.
        world.Step(0.05f);
        Assert.Equal(new[] { 0.02f, 0.02f }, counter.Deltas);
        Assert.Equal(0.01, world.Time.Accumulator, 5);
        world.Step(0.01f); // the carried 0.01 plus this one make the third step
        Assert.Equal(3, counter.Deltas.Count);
    }

    /// <summary>
    /// Each row adds up to ten game seconds, such as 300 frames at 1/30, and 10 / 0.02 is 500
    /// steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 600, 500)] // ten seconds of 60 fps frames: 500 steps
    [InlineData(1f / 30, 300, 500)]
    [InlineData(0.02f, 500, 500)]
    public void Steps_per_game_second_do_not_depend_on_the_frame_rate(float delta, int frames, int steps)
    {
        var world = new World();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        for (var i = 0; i < frames; i++) world.Step(delta);
        // One step fewer is allowed because rounding in the summed floats can leave the
        // accumulator just short of the last step.
        Assert.InRange(counter.Deltas.Count, steps - 1, steps);
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_but_not_unscaled_time()
    {
        var world = new World();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        world.Time.TimeScale = 0f;
        for (var i = 0; i < 60; i++) world.Step(1 / 60f);
        Assert.Equal(0f, world.Time.DeltaTime);
        Assert.Equal(0f, world.Time.TimeSinceStart);
        Assert.Equal(1f / 60, world.Time.UnscaledDeltaTime, 6);
        // Sixty frames of 1/60 make one second on the clock that ignores the scale.
        Assert.Equal(1f, world.Time.UnscaledTime, 4);
        Assert.Empty(counter.Deltas);
    }

    [Fact]
    public void A_long_frame_runs_a_bounded_number_of_steps()
    {
        var world = new World();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        world.Step(5f);
        // Five seconds would need 250 steps of 0.02, so the cap decides the count.
        Assert.Equal(world.Time.MaxFixedStepsPerFrame, counter.Deltas.Count);
        // The time beyond the cap is dropped, not carried over, so later frames do not have to
        // catch up.
        Assert.True(world.Time.Accumulator < world.Time.FixedDeltaTime);
    }
}
