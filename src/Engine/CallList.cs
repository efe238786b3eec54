namespace Engine;

/// <summary>
/// The components that asked for one moment, in the order they first woke. Components added while the
/// list is being walked join after the walk; destroyed ones are dropped when the list is compacted.
/// </summary>
internal sealed class CallList<T> where T : class
{
    private readonly List<T> pending = new();
    private int walking;
    private bool hasDead;

    public List<T> Items { get; } = new();

    public void Add(T item)
    {
        if (walking > 0) pending.Add(item);
        else Items.Add(item);
    }

    public void MarkDead() => hasDead = true;

    public void BeginWalk() => walking++;

    public void EndWalk()
    {
        if (--walking > 0) return;
        if (pending.Count > 0)
        {
            Items.AddRange(pending);
            pending.Clear();
        }
    }

    public void Compact()
    {
        if (!hasDead || walking > 0) return;
        Items.RemoveAll(static i => ((Component)(object)i).Destroyed);
        pending.RemoveAll(static i => ((Component)(object)i).Destroyed);
        hasDead = false;
    }
}
