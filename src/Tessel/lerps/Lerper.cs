using Engine;
using Tessel.Events;

namespace Tessel.Lerps;

/// <summary>
/// Drives one <see cref="Lerps.Lerp"/> from 0 to 1 (increasing) or back over <see cref="LerpTime"/> seconds,
/// with events when a run begins in a new direction and when it ends. Between runs it applies nothing, so
/// others may set the animated property freely.
/// </summary>
public class Lerper : Component, IStart, IUpdate
{
    public Lerp? Lerp;
    /// <summary>Seconds for a whole run; must be greater than zero.</summary>
    public float LerpTime = 1f;
    private float currentTime;
    private bool began;
    private bool increasing;
    /// <summary>Rest at the end value at start-up instead of the begin value.</summary>
    public bool EndValueReachedFromStart;
    public bool BeginOnAwake;
    /// <summary>Ping-pong: each run that ends starts the opposite one.</summary>
    public bool Looped;
    /// <summary>Run on real time, also while the game is paused.</summary>
    public bool UseUnscaledDeltaTime;

    public EventList IncreasingBeginEvent = new();
    public EventList IncreasingEndEvent = new();
    public EventList DecreasingBeginEvent = new();
    public EventList DecreasingEndEvent = new();

    public bool Began => began;

    /// <summary>Where the run is, 0..1.</summary>
    public float Progress => currentTime / LerpTime;

    protected virtual float DeltaTime => UseUnscaledDeltaTime ? Time.UnscaledDeltaTime : Time.DeltaTime;

    public void Increase() => Begin(true);

    public void Decrease() => Begin(false);

    /// <summary>
    /// Starts or turns a run from where it is. The begin event fires only on a change of direction, so the
    /// very first <see cref="Decrease"/> fires nothing and a second <see cref="Increase"/> nothing more.
    /// </summary>
    public void Begin(bool increasing)
    {
        if (increasing && !this.increasing) IncreasingBeginEvent.Invoke();
        else if (!increasing && this.increasing) DecreasingBeginEvent.Invoke();
        this.increasing = increasing;
        began = true;
    }

    /// <summary>Puts the lerp back at its resting value; fires nothing and does not stop a run.</summary>
    public void Reset()
    {
        if (EndValueReachedFromStart)
        {
            increasing = true;
            currentTime = LerpTime;
            Lerp?.ChangeValue(1f);
        }
        else
        {
            currentTime = 0f;
            Lerp?.ChangeValue(0f);
        }
    }

    public virtual void Start()
    {
        Reset();
        if (BeginOnAwake) Begin(!EndValueReachedFromStart);
    }

    public virtual void Update()
    {
        if (!began) return;
        var d = DeltaTime;
        if (increasing)
        {
            currentTime += d;
            if (currentTime >= LerpTime)
            {
                began = false;
                currentTime = LerpTime;
                IncreasingEndEvent.Invoke();
                if (Looped) Begin(false);
            }
        }
        else
        {
            currentTime -= d;
            if (currentTime <= 0f)
            {
                began = false;
                currentTime = 0f;
                DecreasingEndEvent.Invoke();
                if (Looped) Begin(true);
            }
        }
        Lerp?.ChangeValue(currentTime / LerpTime);
    }
}
