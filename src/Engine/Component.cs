using System.Collections;
using Engine.Routines;
using Engine.Services;

namespace Engine;

/// <summary>
/// A piece of behaviour or data on a game object. Moments are opted into through the lifecycle interfaces
/// (<see cref="IAwake"/>, <see cref="IUpdate"/> …); a component that implements none costs the loop nothing.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;

    public override string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>A disabled component gets no updates; its enable and disable moments follow this flag.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (GameObject == null! || !GameObject.ActiveInHierarchy || Destroyed) return;
            if (value) World.Lifecycle.Activate(this);
            else World.Lifecycle.Deactivate(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !Destroyed && GameObject.ActiveInHierarchy;

    /// <summary>
    /// Set by a component whose update would return at once (a sound source that plays nothing): the frame loop
    /// passes it by without the call. It must be cleared the moment the update would do something again.
    /// </summary>
    internal bool UpdateIdle { get; set; }

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool StartPending { get; set; }
    internal long Order { get; set; } = -1;

    internal void Attach(GameObject go) => GameObject = go;

    // The frame's services, reached through the object's world so tests never share them.
    protected Time Time => World.Time;
    protected Input Input => World.Input;
    protected IRandomSource Random => World.Random;

    /// <summary>
    /// A manager this component needs, from its own world; a missing one is logged once, naming both. Resolve
    /// in <c>Start</c> (every manager of the scene has claimed its place by then) and keep it when it is used
    /// every frame; use <c>World.Singletons.Get</c> where having none is normal.
    /// </summary>
    protected T? Resolve<T>() where T : class => World.Singletons.Require<T>(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Runs a routine: at once up to its first wait, then from the frame loop. It stops when this object is deactivated or destroyed.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => World.Routines.StopAll(this);
}
