using Engine;

namespace Tessel.Events;

/// <summary>
/// The ordered listeners of an event list, whatever their delegate type. Invoking calls each listener once, in
/// the order added. Listeners added while the list is being invoked are called from the next invocation on; a
/// listener removed while it is being invoked is not called if its turn has not come yet. A listener may belong
/// to an object: once the owner is destroyed the listener is never called again and is dropped.
/// </summary>
public abstract class ListenerList<TListener> where TListener : Delegate
{
    private readonly List<TListener?> listeners = new();
    // The object each listener belongs to (null for none), kept beside it.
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

    public void AddListener(TListener listener) => AddListener(listener, null);

    /// <summary>
    /// Adds a listener that belongs to an object (a component, usually the one adding it), so a destroyed window
    /// or portrait does not keep hearing, or keep alive, the record it listened to.
    /// </summary>
    public void AddListener(TListener listener, EngineObject? owner)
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

    public void RemoveListener(TListener listener)
    {
        var i = listeners.IndexOf(listener);
        if (i >= 0) RemoveAt(i);
    }

    public void RemoveAllListeners()
    {
        if (invoking > 0)
        {
            for (var i = 0; i < listeners.Count; i++) listeners[i] = null;
            removedDuringInvoke = true;
        }
        else
        {
            listeners.Clear();
            owners.Clear();
        }
    }

    /// <summary>Starts an invocation; returns how many listeners it may call (those added later wait).</summary>
    protected int BeginInvoke()
    {
        invoking++;
        return listeners.Count;
    }

    /// <summary>The listener to call in turn <paramref name="i"/>, or null when it was removed or its owner is gone.</summary>
    protected TListener? ListenerAt(int i)
    {
        if (owners[i] is { Destroyed: true })
        {
            listeners[i] = null;
            removedDuringInvoke = true;
            return null;
        }
        return listeners[i];
    }

    /// <summary>Ends an invocation; the last one to end drops the listeners removed meanwhile.</summary>
    protected void EndInvoke()
    {
        if (--invoking == 0 && removedDuringInvoke)
        {
            Compact();
            removedDuringInvoke = false;
        }
    }

    private void RemoveAt(int i)
    {
        if (invoking > 0)
        {
            listeners[i] = null;
            removedDuringInvoke = true;
            return;
        }
        listeners.RemoveAt(i);
        owners.RemoveAt(i);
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
