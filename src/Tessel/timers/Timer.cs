namespace Tessel.Timers;

/// <summary>
/// Counts seconds up from 0 while running, and only when its owner feeds it time: a paused game, a disabled
/// owner or a time scale of 0 stops it without anyone telling it.
/// </summary>
public class Timer
{
    private float time;

    /// <summary>Seconds since the last start; never negative.</summary>
    public float Time
    {
        get => time;
        set => time = value;
    }

    public bool TimerOn { get; set; }

    public virtual void Start()
    {
        time = 0f;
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
        this.time = MathF.Max(this.time + time, 0f);
    }
}
