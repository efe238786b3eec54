using System.Runtime.CompilerServices;
using Engine.Routines;
using Engine.Scenes;
using Engine.Services;

namespace Engine;

/// <summary>
/// Everything one running game owns: objects, scenes, clock, input, services and single instances.
/// The frame, in order: input snapshot → starts → physics steps (fixed-step updates, the physics world,
/// routines waiting for a step) → starts → before-update hooks (pointer events) → updates → after-updates
/// → routines → deferred destruction → pending scene switch → render hook.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? current;

    private readonly List<GameObject> objects = new();
    private readonly Dictionary<Type, object> registries = new();

    public World(ServiceRegistry? services = null)
    {
        Services = services ?? new ServiceRegistry();
        Lifecycle = new Lifecycle(this);
        Destroyer = new Destroyer(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        MakeCurrent();
        PrototypeHolder = HiddenHolder("Templates");
        Nursery = HiddenHolder("Nursery");
    }

    /// <summary>The world of this thread: the last one created or stepped here.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running on this thread.");
    public static World? CurrentOrNull => current;

    public ServiceRegistry Services { get; }
    public Time Time { get; } = new();
    public Input Input { get; } = new();
    public Screen Screen { get; } = new();
    public SceneManager Scenes { get; }
    public ResourceRegistry Resources { get; } = new();
    public RoutineRunner Routines { get; }
    public Singletons Singletons { get; } = new();
    public IRandomSource Random => Services.Random;

    /// <summary>When set (the game), an exception in a component is logged and the frame goes on; tests leave it off.</summary>
    public bool CatchExceptions { get; set; }

    /// <summary>Runs in each physics step after the fixed-step updates, with the step length.</summary>
    public event Action<float>? PhysicsStep;

    /// <summary>Runs each frame before the updates (pointer and interface events).</summary>
    public event Action? BeforeUpdate;

    /// <summary>Runs at the very end of each frame; the backend draws here.</summary>
    public event Action? Render;

    public int ObjectCount => objects.Count;
    public IReadOnlyList<GameObject> Objects => objects;

    internal Lifecycle Lifecycle { get; }

    /// <summary>
    /// Bumped when an object changes parent or a sorting group comes or goes anywhere in the world, so that what is
    /// worked out from the hierarchy (each renderer's sorting groups) can be kept until then.
    /// </summary>
    internal int HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;
    internal Destroyer Destroyer { get; }
    internal Dictionary<Prefab, GameObject> Prototypes { get; } = new();
    internal GameObject PrototypeHolder { get; }
    internal GameObject Nursery { get; }

    public void MakeCurrent() => current = this;

    /// <summary>Components that keep themselves in a list of their kind (cameras, renderers, colliders).</summary>
    public List<T> Registry<T>() where T : class
    {
        if (registries.TryGetValue(typeof(T), out var list)) return (List<T>)list;
        var l = new List<T>();
        registries[typeof(T)] = l;
        return l;
    }

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in Registry<Camera>())
                if (c.IsActiveAndEnabled && c.CompareTag(Camera.MainCameraTag)) return c;
            return null;
        }
    }

    /// <summary>One frame of the given real seconds.</summary>
    public void Step(float unscaledDelta)
    {
        MakeCurrent();
        Time.BeginFrame(unscaledDelta);
        Input.Snapshot();
        Lifecycle.RunPendingStarts();
        RunFixedSteps();
        Lifecycle.RunPendingStarts();
        BeforeUpdate?.Invoke();
        RunUpdates();
        RunLateUpdates();
        Routines.RunFramePass();
        Destroyer.Flush();
        Lifecycle.Compact();
        Scenes.SwitchIfPending();
        Render?.Invoke();
    }

    private void RunFixedSteps()
    {
        var fixedDelta = Time.FixedDeltaTime;
        Time.Accumulator += Time.DeltaTime;
        var steps = 0;
        // A hair of tolerance, so frames that add up to whole steps in decimal are not cut short by float sums.
        while (Time.Accumulator + 1e-6 >= fixedDelta && steps < Time.MaxFixedStepsPerFrame)
        {
            Time.InFixedStep = true;
            Time.AdvanceFixed();
            RunFixedUpdates();
            PhysicsStep?.Invoke(fixedDelta);
            Routines.RunFixedPass();
            Time.InFixedStep = false;
            Time.Accumulator -= fixedDelta;
            steps++;
        }
        if (Time.Accumulator < 0) Time.Accumulator = 0;
        if (Time.Accumulator >= fixedDelta)
        {
            // Too much to catch up: drop it, from the physics clock as well, or waits timed on it would run early.
            var dropped = Time.Accumulator - Time.Accumulator % fixedDelta;
            Time.Accumulator -= dropped;
            Time.DropFixed(dropped);
        }
    }

    // The call lists hold only components (the lifecycle adds them), so the per-item cast to Component is
    // unchecked: a checked cast from an interface walks the class chain, a few per cent of a frame.
    private void RunUpdates()
    {
        var list = Lifecycle.Updates;
        list.BeginWalk();
        try
        {
            var items = list.Items;
            for (var i = 0; i < items.Count; i++)
            {
                var u = items[i];
                var c = Unsafe.As<Component>(u);
                if (!c.EnabledCalled || !c.Started || c.Destroyed || c.UpdateIdle) continue;
                if (!CatchExceptions) u.Update();
                else
                    try { u.Update(); }
                    catch (Exception e) { Report(c, e); }
            }
        }
        finally { list.EndWalk(); }
    }

    private void RunLateUpdates()
    {
        var list = Lifecycle.LateUpdates;
        list.BeginWalk();
        try
        {
            var items = list.Items;
            for (var i = 0; i < items.Count; i++)
            {
                var u = items[i];
                var c = Unsafe.As<Component>(u);
                if (!c.EnabledCalled || !c.Started || c.Destroyed) continue;
                if (!CatchExceptions) u.LateUpdate();
                else
                    try { u.LateUpdate(); }
                    catch (Exception e) { Report(c, e); }
            }
        }
        finally { list.EndWalk(); }
    }

    private void RunFixedUpdates()
    {
        var list = Lifecycle.FixedUpdates;
        list.BeginWalk();
        try
        {
            var items = list.Items;
            for (var i = 0; i < items.Count; i++)
            {
                var u = items[i];
                var c = Unsafe.As<Component>(u);
                if (!c.EnabledCalled || !c.Started || c.Destroyed) continue;
                if (!CatchExceptions) u.FixedUpdate();
                else
                    try { u.FixedUpdate(); }
                    catch (Exception e) { Report(c, e); }
            }
        }
        finally { list.EndWalk(); }
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SendApplicationPause(bool paused) =>
        Broadcast<IApplicationPause>(p => p.OnApplicationPause(paused));

    public void SendApplicationFocus(bool focused) =>
        Broadcast<IApplicationFocus>(p => p.OnApplicationFocus(focused));

    public void SendApplicationQuit() => Broadcast<IApplicationQuit>(static p => p.OnApplicationQuit());

    private void Broadcast<T>(Action<T> action) where T : class
    {
        MakeCurrent();
        foreach (var go in objects.ToArray())
        {
            if (go.Destroyed || !go.ActiveInHierarchy) continue;
            foreach (var c in go.Components.ToArray())
                if (c is T t && c.IsActiveAndEnabled) Call(c, t, action);
        }
    }

    internal void Call<T>(Component c, T target, Action<T> action)
    {
        if (!CatchExceptions)
        {
            action(target);
            return;
        }
        try { action(target); }
        catch (Exception e) { Report(c, e); }
    }

    private void Report(Component c, Exception e) =>
        Services.Log.Write(LogLevel.Error, $"{c.GetType().Name} on \"{c.Name}\" failed: {e}");

    internal void Register(GameObject go)
    {
        go.WorldIndex = objects.Count;
        objects.Add(go);
    }

    internal void Unregister(GameObject go)
    {
        var i = go.WorldIndex;
        if (i < 0 || i >= objects.Count || objects[i] != go) return;
        var last = objects[^1];
        objects[i] = last;
        last.WorldIndex = i;
        objects.RemoveAt(objects.Count - 1);
        go.WorldIndex = -1;
    }

    internal void MoveToPersistentScene(GameObject root)
    {
        if (root.Transform.Parent != null) return;
        SetSceneOfTree(root, Scenes.Persistent);
    }

    private static void SetSceneOfTree(GameObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (var child in go.Transform.Children) SetSceneOfTree(child.GameObject, scene);
    }

    internal void DestroySceneObjects(Scene scene)
    {
        foreach (var go in objects.ToArray())
            if (!go.Destroyed && go.Scene == scene && go.Transform.Parent == null)
                Destroyer.DestroyNow(go);
        Lifecycle.Compact();
    }

    private bool Visible(GameObject go) => go.Scene != Scenes.Hidden;

    /// <summary>Whether an object is one of the hidden ones (template prototypes, copies still being set up), never in play.</summary>
    public bool IsHidden(GameObject go) => !Visible(go);

    public GameObject? FindByName(string name)
    {
        foreach (var go in objects)
            if (!go.Destroyed && go.ActiveInHierarchy && go.Name == name && Visible(go)) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in objects)
            if (!go.Destroyed && go.ActiveInHierarchy && go.Tag == tag && Visible(go)) return go;
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag) =>
        objects.Where(go => !go.Destroyed && go.ActiveInHierarchy && go.Tag == tag && Visible(go)).ToList();

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in objects)
        {
            if (go.Destroyed || !Visible(go) || (!includeInactive && !go.ActiveInHierarchy)) continue;
            foreach (var c in go.Components)
                if (c is T t && !c.Destroyed && (includeInactive || c.Enabled)) return t;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in objects)
        {
            if (go.Destroyed || !Visible(go) || (!includeInactive && !go.ActiveInHierarchy)) continue;
            foreach (var c in go.Components)
                if (c is T t && !c.Destroyed && (includeInactive || c.Enabled)) list.Add(t);
        }
        return list;
    }

    private GameObject HiddenHolder(string name)
    {
        var go = new GameObject(name, this, null);
        go.SetActive(false);
        go.Scene = Scenes.Hidden;
        return go;
    }
}
