namespace Engine.UI;

/// <summary>An ordered list of callbacks with one argument (a toggle's new value, a slider's new value).</summary>
public sealed class UiEvent<T>
{
    private readonly List<(Action<T> Listener, EngineObject? Owner)> listeners = new();

    public int Count => listeners.Count(l => l.Owner is not { Destroyed: true });

    public void AddListener(Action<T> listener) => AddListener(listener, null);

    /// <summary>A listener that belongs to an object: it is dropped once the owner is destroyed.</summary>
    public void AddListener(Action<T> listener, EngineObject? owner)
    {
        listeners.RemoveAll(static l => l.Owner is { Destroyed: true });
        listeners.Add((listener, owner));
    }

    public void RemoveListener(Action<T> listener)
    {
        var i = listeners.FindIndex(l => l.Listener == listener);
        if (i >= 0) listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        listeners.RemoveAll(static l => l.Owner is { Destroyed: true });
        foreach (var (listener, owner) in listeners.ToArray())
            if (owner is not { Destroyed: true }) listener(value);
    }
}
