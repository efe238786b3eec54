namespace Engine.Scenes;

/// <summary>
/// Scenes are builder functions registered by name. A load request switches at the end of the frame (the
/// latest request wins): the old scene's objects are destroyed, the builder creates the new ones with waking
/// held, then all of them wake in one pass (so the order of the builder's lines never matters), then the
/// scene-loaded notification fires, before any of them gets its first update.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, Action<World>> builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> waiting = new();
    private string? pending;
    private int nextHandle = 3;

    internal SceneManager(World world)
    {
        this.world = world;
        ActiveScene = new Scene("", 0);
        Persistent = new Scene("DontDestroyOnLoad", 1);
        Hidden = new Scene("Templates", 2);
    }

    public Scene ActiveScene { get; private set; }
    public string ActiveSceneName => ActiveScene.Name;
    internal Scene Persistent { get; }
    internal Scene Hidden { get; }

    /// <summary>Fires after a new scene's objects were created and before their first update.</summary>
    public event Action<Scene>? SceneLoaded;

    public bool IsPending => pending != null;
    public string? PendingSceneName => pending;

    public void Register(string name, Action<World> builder) => builders[name] = builder;
    public bool Exists(string name) => builders.ContainsKey(name);
    public IEnumerable<string> Names => builders.Keys;

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"There is no scene named \"{name}\".", nameof(name));
        pending = name;
        var op = new SceneLoadOperation(name);
        waiting.Add(op);
        return op;
    }

    /// <summary>Switches now, outside any frame (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        LoadSceneAsync(name);
        SwitchIfPending();
    }

    internal void SwitchIfPending()
    {
        if (pending == null) return;
        var name = pending;
        pending = null;
        // Only the requests made so far are answered by this switch; one made while it runs waits for the next.
        var done = waiting.ToArray();
        waiting.Clear();
        var old = ActiveScene;
        world.DestroySceneObjects(old);
        old.IsLoaded = false;
        ActiveScene = new Scene(name, nextHandle++);
        world.Lifecycle.Hold();
        try { builders[name](world); }
        finally { world.Lifecycle.Release(); }
        SceneLoaded?.Invoke(ActiveScene);
        foreach (var op in done) op.Complete();
    }
}
