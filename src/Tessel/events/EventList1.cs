using Engine;

namespace Tessel.Events;

/// <summary>An ordered list of callbacks with one argument; the same rules as <see cref="EventList"/>.</summary>
public class EventList<T>
{
    private readonly List<Action<T>> listeners = new();
    // The object each listener belongs to (null for none), kept beside it: a destroyed owner's listeners are dropped.
    private readonly List<EngineObject?> owners = new();
    private int invoking;
    private bool removedDuringInvoke;

    /// <summary>The listeners that will be called by the next invocation.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < listeners.Count; i++)
                if (listeners[i] != null && owners[i] is not { Destroyed: true }) n++;
            return n;
        }
    }

    public void AddListener(Action<T> listener) => AddListener(listener, null);

    /// <summary>
    /// Adds a listener that belongs to an object (a component, usually the one adding it): once the owner is
    /// destroyed the listener is never called again and is dropped, so a destroyed window or portrait does not
    /// keep hearing, or keep alive, the record it listened to.
    /// </summary>
    public void AddListener(Action<T> listener, EngineObject? owner)
    {
        if (invoking == 0) DropDestroyedOwners();
        listeners.Add(listener);
        owners.Add(owner);
    }

    /// <summary>Removes every listener that belongs to the owner.</summary>
    public void RemoveListeners(EngineObject owner)
    {
        for (var i = listeners.Count - 1; i >= 0; i--)
            if (ReferenceEquals(owners[i], owner)) RemoveAt(i);
    }

    public void RemoveListener(Action<T> listener)
    {
        var i = listeners.IndexOf(listener);
        if (i >= 0) RemoveAt(i);
    }

    private void RemoveAt(int i)
    {
        if (invoking > 0)
        {
            listeners[i] = null!;
            removedDuringInvoke = true;
            return;
        }
        listeners.RemoveAt(i);
        owners.RemoveAt(i);
    }

    public void RemoveAllListeners()
    {
        if (invoking > 0)
        {
            for (var i = 0; i < listeners.Count; i++) listeners[i] = null!;
            removedDuringInvoke = true;
        }
        else
        {
            listeners.Clear();
            owners.Clear();
        }
    }

    public void Invoke(T argument)
    {
        invoking++;
        try
        {
            var count = listeners.Count;
            for (var i = 0; i < count; i++)
            {
                if (owners[i] is { Destroyed: true })
                {
                    listeners[i] = null!;
                    removedDuringInvoke = true;
                    continue;
                }
                listeners[i]?.Invoke(argument);
            }
        }
        finally
        {
            if (--invoking == 0 && removedDuringInvoke)
            {
                Compact();
                removedDuringInvoke = false;
            }
        }
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < listeners.Count; i++)
        {
            if (listeners[i] == null) continue;
            listeners[kept] = listeners[i];
            owners[kept] = owners[i];
            kept++;
        }
        listeners.RemoveRange(kept, listeners.Count - kept);
        owners.RemoveRange(kept, owners.Count - kept);
    }

    private void DropDestroyedOwners()
    {
        for (var i = listeners.Count - 1; i >= 0; i--)
            if (owners[i] is { Destroyed: true })
            {
                listeners.RemoveAt(i);
                owners.RemoveAt(i);
            }
    }
}
