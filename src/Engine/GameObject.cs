using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine;

/// <summary>A thing in a scene: a name, tag, layer, active flag, a transform and a list of components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private string name;

    public GameObject(string name = "GameObject") : this(name, World.Current, null) { }

    public GameObject(string name, Transform? parent) : this(name, parent?.World ?? World.Current, parent) { }

    internal GameObject(string name, World world, Transform? parent)
    {
        this.name = name;
        World = world;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        world.Register(this);
        Scene = world.Scenes.ActiveScene;
        if (parent != null) Transform.SetParent(parent, false);
        else ActiveInHierarchy = activeSelf;
    }

    public World World { get; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public override string Name { get => name; set => name = value; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public ComponentList Components => new(components);
    internal int WorldIndex { get; set; } = -1;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (Destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed \"{Name}\".");
        if (component.GameObject != null!) throw new InvalidOperationException("The component already belongs to an object.");
        component.Attach(this);
        components.Add(component);
        ComponentsVersion++;
        if (component is Rendering.SortingGroup) World.HierarchyChanged();
        if (ActiveInHierarchy) World.Lifecycle.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.Destroyed) list.Add(t);
        return list;
    }

    /// <summary>This object's component or the first found below it, depth first; inactive objects are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) instead of making a list: for code run often.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.Destroyed) list.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object's component or the nearest one above it.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public static GameObject? Find(string name) => World.Current.FindByName(name);
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);
    public static List<GameObject> FindGameObjectsWithTag(string tag) => World.Current.FindAllWithTag(tag);

    public Vector3 Position => Transform.Position;

    internal void RemoveComponent(Component c)
    {
        if (!components.Remove(c)) return;
        ComponentsVersion++;
        if (c is Rendering.SortingGroup) World.HierarchyChanged();
    }

    /// <summary>Bumped whenever a component is added or removed, so those who read the list can tell it changed.</summary>
    internal int ComponentsVersion { get; private set; }

    // The interface asks for these up the tree for every widget and graphic every frame.
    private CachedComponent<CanvasGroup> canvasGroup;
    private CachedComponent<Canvas> canvas;
    private CachedComponent<RectTransform> rectTransform;
    // The drawing order asks for this up the tree of a renderer whenever the hierarchy changed.
    private CachedComponent<Rendering.SortingGroup> sortingGroup;

    /// <summary>What <c>GetComponent&lt;CanvasGroup&gt;()</c> gives, kept until the components change.</summary>
    internal CanvasGroup? CanvasGroupOf => canvasGroup.Get(this, ComponentsVersion);

    /// <summary>What <c>GetComponent&lt;Canvas&gt;()</c> gives, kept until the components change.</summary>
    internal Canvas? CanvasOf => canvas.Get(this, ComponentsVersion);

    /// <summary>What <c>GetComponent&lt;RectTransform&gt;()</c> gives, kept until the components change.</summary>
    internal RectTransform? RectTransformOf => rectTransform.Get(this, ComponentsVersion);

    /// <summary>What <c>GetComponent&lt;SortingGroup&gt;()</c> gives, kept until the components change.</summary>
    internal Rendering.SortingGroup? SortingGroupOf => sortingGroup.Get(this, ComponentsVersion);

    internal void OnParentChanged(Transform? oldParent)
    {
        var parent = Transform.Parent;
        if (parent != null) Scene = parent.GameObject.Scene;
        else if (oldParent != null)
            // Leaving the template holders means entering the game: the copy joins the active scene.
            Scene = oldParent.GameObject.Scene == World.Scenes.Hidden ? World.Scenes.ActiveScene : oldParent.GameObject.Scene;
        PropagateScene(this);
        RefreshActive();
        NotifyParentChanged(this);
    }

    private static void PropagateScene(GameObject go)
    {
        foreach (var child in go.Transform.Children)
        {
            child.GameObject.Scene = go.Scene;
            PropagateScene(child.GameObject);
        }
    }

    private static void NotifyParentChanged(GameObject go)
    {
        if (go.Destroyed) return;
        for (var i = 0; i < go.components.Count; i++)
            if (go.components[i] is ITransformParentChanged p && go.components[i].Awoken) p.OnTransformParentChanged();
        foreach (var child in go.Transform.Children) NotifyParentChanged(child.GameObject);
    }

    /// <summary>Re-derives active-in-hierarchy for this subtree and runs the enable / disable moments that follow.</summary>
    internal void RefreshActive()
    {
        if (Destroyed) return;
        var parent = Transform.Parent;
        var now = activeSelf && (parent == null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            // Nothing changed here, so nothing changes below either.
            return;
        }
        var lifecycle = World.Lifecycle;
        // The whole subtree turns active before any of it wakes: a parent's first moment finds its children.
        if (now) lifecycle.Hold();
        try { RefreshSubtree(now, lifecycle); }
        finally { if (now) lifecycle.Release(); }
    }

    private void RefreshSubtree(bool now, Lifecycle lifecycle)
    {
        ActiveInHierarchy = now;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed) continue;
            if (now) lifecycle.Activate(c);
            else lifecycle.Deactivate(c);
        }
        // Children may be re-parented by the moments above; walk a copy (a rented one: pooled objects go off and
        // on all the time).
        var children = Transform.Children;
        var n = children.Count;
        if (n == 0) return;
        var kids = System.Buffers.ArrayPool<Transform>.Shared.Rent(n);
        for (var i = 0; i < n; i++) kids[i] = children[i];
        try
        {
            for (var i = 0; i < n; i++) kids[i].GameObject.RefreshActive();
        }
        finally
        {
            Array.Clear(kids, 0, n);
            System.Buffers.ArrayPool<Transform>.Shared.Return(kids);
        }
    }

    internal void ForceInactive() => ActiveInHierarchy = false;
}
