using Tessel.Events;

namespace Tessel.Timers;

/// <summary>A limited timer that invokes <see cref="EndedEvent"/> each time it ends, before it restarts or stops.</summary>
public class EventTimer : LimitedTimer
{
    public EventList EndedEvent = new();

    public EventTimer() { }

    public EventTimer(float timeLimit, bool looped = false) : base(timeLimit, looped) { }

    public override void End()
    {
        EndedEvent.Invoke();
        base.End();
    }

    /// <summary>Ends the run quietly (a pause of a one-shot timer).</summary>
    public void EndNoEvent() => base.End();
}
