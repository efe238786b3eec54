namespace Engine.UI;

/// <summary>
/// An ordered list of callbacks without an argument (a button's clicks). Listeners added during an invoke
/// are called from the next invoke on.
/// </summary>
public sealed class UiEvent
{
    private readonly List<(Action Listener, EngineObject? Owner)> listeners = new();

    public int Count => listeners.Count(l => l.Owner is not { Destroyed: true });

    public void AddListener(Action listener) => AddListener(listener, null);

    /// <summary>A listener that belongs to an object: it is dropped once the owner is destroyed.</summary>
    public void AddListener(Action listener, EngineObject? owner)
    {
        listeners.RemoveAll(static l => l.Owner is { Destroyed: true });
        listeners.Add((listener, owner));
    }

    public void RemoveListener(Action listener)
    {
        var i = listeners.FindIndex(l => l.Listener == listener);
        if (i >= 0) listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        listeners.RemoveAll(static l => l.Owner is { Destroyed: true });
        foreach (var (listener, owner) in listeners.ToArray())
            if (owner is not { Destroyed: true }) listener();
    }
}
