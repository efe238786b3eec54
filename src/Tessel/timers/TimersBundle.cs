namespace Tessel.Timers;

/// <summary>
/// Timers by key, advanced together once a frame by their owner. Removal waits in a queue until the pass is
/// over, so a timer's listener may remove timers (its own included) while the bundle is being walked.
/// </summary>
public class TimersBundle<TKey, TTimer> where TKey : notnull where TTimer : Timer
{
    private readonly OrderedDictionary<TKey, TTimer> timers = new();
    private readonly Queue<TKey> removeQueue = new();

    /// <summary>The timers in the order they were added.</summary>
    public OrderedDictionary<TKey, TTimer> Timers => timers;

    /// <summary>A key already present fails (the dictionary's own error) and leaves the bundle as it was.</summary>
    public void AddTimer(TKey key, TTimer timer) => timers.Add(key, timer);

    public TTimer this[TKey key] => timers[key];

    /// <summary>Queues the key; the timer stays (and keeps running) until the queue is emptied.</summary>
    public void RemoveTimer(TKey key) => removeQueue.Enqueue(key);

    public void RemoveTimers()
    {
        while (removeQueue.Count > 0) timers.Remove(removeQueue.Dequeue());
    }

    /// <summary>Queues every key; the timers leave after the next pass.</summary>
    public void RemoveAll()
    {
        removeQueue.Clear();
        for (var i = 0; i < timers.Count; i++) removeQueue.Enqueue(timers.GetAt(i).Key);
    }

    /// <summary>
    /// One pass in order: each running timer advances by the frame's scaled seconds (ending, and running its
    /// listeners, in the middle of the pass), then the queued removals apply. A timer stopped by a listener
    /// before its turn is skipped; one started before its turn advances in this pass.
    /// </summary>
    public void UpdateTimers(float deltaTime)
    {
        for (var i = 0; i < timers.Count; i++)
        {
            var timer = timers.GetAt(i).Value;
            if (timer.TimerOn) timer.Update(deltaTime);
        }
        RemoveTimers();
    }
}
