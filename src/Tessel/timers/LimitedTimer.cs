namespace Tessel.Timers;

/// <summary>
/// A timer with a period: it ends when the count reaches <see cref="TimeLimit"/>, and restarts from 0 when looped.
/// One step ends it at most once, so a long frame stretches the period; nothing catches up.
/// </summary>
public class LimitedTimer : Timer
{
    public float TimeLimit { get; set; }
    public bool Looped { get; set; }

    public LimitedTimer() { }

    public LimitedTimer(float timeLimit, bool looped = false)
    {
        TimeLimit = timeLimit;
        Looped = looped;
    }

    public override void AddTime(float time)
    {
        if (!TimerOn) return;
        Seconds = System.Math.Max(Seconds + time, 0);
        if (Seconds >= TimeLimit) End();
    }

    /// <summary>A looped timer restarts from exactly 0 (the overshoot is dropped); a one-shot stops at or past its limit.</summary>
    public override void End()
    {
        if (Looped) Start();
        else TimerOn = false;
    }

    /// <summary>A finished timer starts over; a paused one runs on.</summary>
    public override void Resume()
    {
        if (Seconds >= TimeLimit) Start();
        else TimerOn = true;
    }

    /// <summary>The fraction of the period done (0..1, not a percentage).</summary>
    public float CompletedPercent => Time / TimeLimit;

    public float RemainingPercent => (TimeLimit - Time) / TimeLimit;

    public float RemainingTime => TimeLimit - Time;

    /// <summary>
    /// The time left as "MM:SS", counting the running second as whole (59.5 s left shows "01:00", nothing left
    /// "00:01"); hours are dropped. A timer that ran past its limit shows "00:01", not a negative count.
    /// </summary>
    public string RemainingTimeMMSS
    {
        get
        {
            var a = (int)MathF.Max(TimeLimit - Time, 0f) + 1;
            return string.Format("{0:00}:{1:00}", a % 3600 / 60, a % 60);
        }
    }
}
