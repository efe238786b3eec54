namespace Tessel.Timers;

/// <summary>A bundle of event timers, created, paused and resumed by key.</summary>
public class EventTimersBundle<TKey> : TimersBundle<TKey, EventTimer> where TKey : notnull
{
    /// <summary>Creates and adds a timer (a duplicate key fails); a timer not started waits stopped at 0.</summary>
    public EventTimer InstantiateTimer(TKey key, bool looped, float timeLimit, bool start, Action? call = null)
    {
        var timer = new EventTimer(timeLimit, looped);
        if (call != null) timer.EndedEvent.AddListener(call);
        AddTimer(key, timer);
        if (start) timer.Start();
        return timer;
    }

    /// <summary>Stops the timer where it is, without firing: a paused timer keeps its count.</summary>
    public void PauseTimer(TKey key)
    {
        var timer = this[key];
        timer.Looped = false;
        timer.EndNoEvent();
    }

    /// <summary>Runs on from the paused count, or from 0 if the timer had reached its limit.</summary>
    public void ResumeTimer(TKey key, bool looped)
    {
        var timer = this[key];
        timer.Looped = looped;
        timer.Resume();
    }

    public void PauseAll()
    {
        for (var i = 0; i < Timers.Count; i++) PauseTimer(Timers.GetAt(i).Key);
    }

    /// <summary>Every timer ends up running and looped, also those made one-shot or left stopped.</summary>
    public void ResumeAll()
    {
        for (var i = 0; i < Timers.Count; i++) ResumeTimer(Timers.GetAt(i).Key, true);
    }

    public void ResumeAllExcept(params TKey[] keys)
    {
        for (var i = 0; i < Timers.Count; i++)
        {
            var key = Timers.GetAt(i).Key;
            if (Array.IndexOf(keys, key) < 0) ResumeTimer(key, true);
        }
    }
}
