namespace Tessel.Events;

/// <summary>
/// An ordered list of callbacks without an argument. Invoking calls each listener once, in the order added.
/// Listeners added while the list is being invoked are called from the next invocation on; a listener removed
/// while it is being invoked is not called if its turn has not come yet.
/// </summary>
public class EventList
{
    private readonly List<Action> listeners = new();
    private int invoking;
    private bool removedDuringInvoke;

    /// <summary>The listeners that will be called by the next invocation.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var l in listeners)
                if (l != null) n++;
            return n;
        }
    }

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener)
    {
        var i = listeners.IndexOf(listener);
        if (i < 0) return;
        if (invoking > 0)
        {
            listeners[i] = null!;
            removedDuringInvoke = true;
        }
        else listeners.RemoveAt(i);
    }

    public void RemoveAllListeners()
    {
        if (invoking > 0)
        {
            for (var i = 0; i < listeners.Count; i++) listeners[i] = null!;
            removedDuringInvoke = true;
        }
        else listeners.Clear();
    }

    public void Invoke()
    {
        invoking++;
        try
        {
            var count = listeners.Count;
            for (var i = 0; i < count; i++) listeners[i]?.Invoke();
        }
        finally
        {
            if (--invoking == 0 && removedDuringInvoke)
            {
                listeners.RemoveAll(static l => l == null);
                removedDuringInvoke = false;
            }
        }
    }
}
