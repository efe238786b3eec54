/*
 * Records lifecycle callbacks as text so tests can compare their order; each callback passes its
 * moment through Note into Journal.
 */
namespace Engine.Tests;

/// <summary>A component that writes every moment it sees into a shared journal as "name:moment".</summary>
public sealed class Recorder : Component, IAwake, IStart, IEnable, IDisable, IUpdate, ILateUpdate, IFixedUpdate, IDestroy,
    IApplicationPause, IApplicationFocus
{
    /// <summary>
    /// Give several recorders the same list to see their moments interleaved; by default each has
    /// its own. Set it before attaching, since awake may be noted at once.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";
    public Action? OnUpdate { get; set; }

    private void Note(string moment) => Journal.Add($"{Label}:{moment}");

    public void Awake() => Note("awake");
    public void Start() => Note("start");
    public void OnEnable() => Note("enable");
    public void OnDisable() => Note("disable");
    public void Update() { Note("update"); OnUpdate?.Invoke(); }
    public void LateUpdate() => Note("late");
    public void FixedUpdate() => Note("fixed");
    public void OnDestroy() => Note("destroy");
    public void OnApplicationPause(bool paused) => Note(paused ? "pause" : "resume");
    public void OnApplicationFocus(bool focused) => Note(focused ? "focus" : "blur");
}
