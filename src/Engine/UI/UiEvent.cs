namespace Engine.UI;

/// <summary>
/// An ordered list of callbacks without an argument (a button's clicks). Listeners added during an invoke
/// are called from the next invoke on.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var l in listeners.ToArray()) l();
    }
}
