namespace Engine.Rendering;

/// <summary>
/// A procedural animation: a length in seconds, a function that poses the object at a normalised time
/// (0 at the start, 1 at the end) and calls at given times (a coin's spin reports each turn this way).
/// Clips are shared by every object that plays them, so they keep no per-object state.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float duration, Action<GameObject, float>? sample = null, bool loop = false)
    {
        Name = name;
        Duration = duration > 0f ? duration : 0.0001f;
        Sample = sample;
        Loop = loop;
    }

    public string Name { get; }
    public float Duration { get; }
    public bool Loop { get; set; }
    public Action<GameObject, float>? Sample { get; set; }
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>The events in time order, for the player's walk every frame.</summary>
    internal List<AnimationEvent> EventList => events;

    public AnimationClip AddEvent(float time, Action<GameObject> action)
    {
        events.Add(new AnimationEvent(time, action));
        events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
