namespace Tessel.Timers;

/// <summary>
/// Counts seconds up from 0 while running, and only when its owner feeds it time: a paused game, a disabled
/// owner or a time scale of 0 stops it without anyone telling it.
/// </summary>
public class Timer
{
    // Kept in double: a float sum of 1/60 s frames drifts by more than half a percent over the 25 minutes of
    // a growth stage, since each addition to a large float rounds.
    private double time;

    /// <summary>Seconds since the last start; never negative.</summary>
    public float Time
    {
        get => (float)time;
        set => time = value;
    }

    /// <summary>The count at full precision.</summary>
    protected double Seconds
    {
        get => time;
        set => time = value;
    }

    public bool TimerOn { get; set; }

    public virtual void Start()
    {
        time = 0;
        TimerOn = true;
    }

    public virtual void End() => TimerOn = false;

    /// <summary>Runs on from the present count.</summary>
    public virtual void Resume() => TimerOn = true;

    public virtual void Update(float delta) => AddTime(delta);

    /// <summary>A negative amount winds the count back, never below 0. A stopped timer ignores it.</summary>
    public virtual void AddTime(float time)
    {
        if (!TimerOn) return;
        this.time = System.Math.Max(this.time + time, 0);
    }
}
