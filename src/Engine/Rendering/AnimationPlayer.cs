namespace Engine.Rendering;

/// <summary>
/// Plays named clips on its object, one state per layer. A looping clip wraps; any other clip holds its
/// last pose and stops. Disabling the component freezes it where it is. Speed scales the play head;
/// game time is used, so a time scale of 0 stops it too.
/// </summary>
public sealed class AnimationPlayer : Component, IStart, IUpdate
{
    private sealed class LayerState
    {
        public AnimationClip? Clip;
        public string State = "";
        public float Seconds;
        public bool Playing;
        public bool Fresh;
    }

    private readonly Dictionary<string, AnimationClip> states = new(StringComparer.Ordinal);
    private readonly Dictionary<int, LayerState> layers = new();

    public float Speed { get; set; } = 1f;

    // The layers in the order they were made (none is ever removed), so a frame walks them without a copy.
    private readonly List<LayerState> made = new();

    /// <summary>The state played when the component starts, if any.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyDictionary<string, AnimationClip> States => states;

    /// <summary>Adds a clip under a state name (its own name when none is given).</summary>
    public AnimationPlayer AddClip(AnimationClip clip, string? state = null)
    {
        states[state ?? clip.Name] = clip;
        return this;
    }

    public bool HasState(string state) => states.ContainsKey(state);

    public void Start()
    {
        if (DefaultState != null && states.ContainsKey(DefaultState) && !IsPlaying(0)) Play(DefaultState);
    }

    /// <summary>
    /// Plays a state on a layer (−1 means layer 0) from a normalised time; without a time it starts from the
    /// beginning. An unknown state is logged and ignored.
    /// </summary>
    public void Play(string state, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!states.TryGetValue(state, out var clip))
        {
            World.Services.Log.Write(Services.LogLevel.Warning, $"Animation state \"{state}\" is not on \"{Name}\".");
            return;
        }
        var l = Layer(layer < 0 ? 0 : layer);
        l.Clip = clip;
        l.State = state;
        var t = float.IsNegativeInfinity(normalizedTime) || float.IsNaN(normalizedTime) ? 0f : normalizedTime;
        l.Seconds = Math.Clamp(t, 0f, 1f) * clip.Duration;
        l.Playing = true;
        l.Fresh = true;
        clip.Sample?.Invoke(GameObject, l.Seconds / clip.Duration);
    }

    public void Stop(int layer = 0)
    {
        if (layers.TryGetValue(layer, out var l)) l.Playing = false;
    }

    public bool IsPlaying(int layer = 0) => layers.TryGetValue(layer, out var l) && l.Playing;

    public string CurrentState(int layer = 0) => layers.TryGetValue(layer, out var l) ? l.State : "";

    /// <summary>How far the layer's clip has played, 0..1 within the current lap.</summary>
    public float NormalizedTime(int layer = 0) =>
        layers.TryGetValue(layer, out var l) && l.Clip != null ? l.Seconds / l.Clip.Duration : 0f;

    public void Update() => Advance(Time.DeltaTime);

    /// <summary>Moves every playing layer on by dt seconds (times <see cref="Speed"/>).</summary>
    public void Advance(float dt)
    {
        // Events may start other layers: those made meanwhile join at the end and wait for the next frame.
        var n = made.Count;
        for (var i = 0; i < n; i++)
        {
            var l = made[i];
            if (l.Playing && l.Clip != null) AdvanceLayer(l, dt * Speed);
        }
    }

    private void AdvanceLayer(LayerState l, float d)
    {
        var clip = l.Clip!;
        if (d < 0f) d = 0f;
        var from = l.Seconds;
        var to = from + d;
        var includeFrom = l.Fresh;
        l.Fresh = false;
        var laps = 0;
        while (clip.Loop && to >= clip.Duration && laps++ < 1000)
        {
            Fire(clip, from, clip.Duration, includeFrom);
            if (l.Clip != clip || !l.Playing) return; // an event switched the state
            to -= clip.Duration;
            from = 0f;
            includeFrom = true;
        }
        if (!clip.Loop && to >= clip.Duration)
        {
            to = clip.Duration;
            l.Playing = false;
        }
        l.Seconds = to;
        Fire(clip, from, to, includeFrom);
        if (l.Clip == clip) clip.Sample?.Invoke(GameObject, l.Seconds / clip.Duration);
    }

    private void Fire(AnimationClip clip, float from, float to, bool includeFrom)
    {
        // By index over the clip's own list: through the read-only interface each step was a call. The events
        // are kept in time order, so the walk ends at the first one past the play head.
        var events = clip.EventList;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > to) break;
            var after = includeFrom ? e.Time >= from : e.Time > from;
            if (after) e.Action(GameObject);
        }
    }

    private LayerState Layer(int index)
    {
        if (layers.TryGetValue(index, out var l)) return l;
        layers[index] = l = new LayerState();
        made.Add(l);
        return l;
    }
}
