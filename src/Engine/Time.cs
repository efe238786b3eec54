namespace Engine;

/// <summary>
/// The frame clock of one world. The loop is driven with a delta by whoever owns the world (the window's
/// clock in the game, a fixed delta in tests), so nothing here reads the wall clock.
/// </summary>
public sealed class Time
{
    private float timeScale = 1f;
    private float deltaTime;
    // The clocks add up in double: a float sum of 1/60 s frames rounds visibly after a day of play.
    private double time;
    private double fixedTime;
    private double unscaledTime;

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : deltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>0 stops game time (timers, physics); unscaled time goes on.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled seconds since the world started; inside a physics step, the physics clock.</summary>
    public float TimeSinceStart => (float)(InFixedStep ? fixedTime : time);

    public float UnscaledTime => (float)unscaledTime;
    public float FixedTime => (float)fixedTime;

    /// <summary>Frames started so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>At most this many physics steps run in one frame; time beyond them is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>A frame longer than this (a stalled window) counts as this long.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    internal double Accumulator { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        unscaledDelta = MathF.Min(unscaledDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        unscaledTime += unscaledDelta;
        deltaTime = unscaledDelta * timeScale;
        time += deltaTime;
    }

    internal void AdvanceFixed() => fixedTime += FixedDeltaTime;

    /// <summary>Game time a frame had beyond the steps it may run is dropped from the physics clock too, so both clocks agree.</summary>
    internal void DropFixed(double seconds) => fixedTime += seconds;
}
