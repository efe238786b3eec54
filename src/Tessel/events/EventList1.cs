namespace Tessel.Events;

/// <summary>An ordered list of callbacks with one argument; the same rules as <see cref="EventList"/>.</summary>
public class EventList<T>
{
    private readonly List<Action<T>> listeners = new();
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

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener)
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

    public void Invoke(T argument)
    {
        invoking++;
        try
        {
            var count = listeners.Count;
            for (var i = 0; i < count; i++) listeners[i]?.Invoke(argument);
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
