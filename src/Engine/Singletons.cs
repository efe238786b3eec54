namespace Engine;

/// <summary>
/// The single instances of one world by type. A fresh world starts with none, so tests never share them.
/// A manager claims its place when it wakes (<see cref="Claim{T}"/>) and clears it when destroyed
/// (<see cref="ClearIf{T}"/>); a component reaches one with <see cref="Component.Resolve{T}"/>, which says so in
/// the log when the manager is missing, or with <see cref="Get{T}"/> where having none is normal.
/// </summary>
public sealed class Singletons
{
    private readonly Dictionary<Type, object> instances = new();
    private readonly HashSet<(Type Asker, Type Wanted)> reported = new();

    public T? Get<T>() where T : class =>
        instances.TryGetValue(typeof(T), out var o) && o is not EngineObject { Destroyed: true } ? (T)o : null;

    public void Set<T>(T? instance) where T : class
    {
        if (instance == null) instances.Remove(typeof(T));
        else instances[typeof(T)] = instance;
    }

    /// <summary>
    /// Makes a component the single instance of its type unless another live one holds the place; a latecomer
    /// destroys its own object at the end of the frame. True when the component holds the place.
    /// </summary>
    public bool Claim<T>(T component) where T : Component
    {
        var existing = Get<T>();
        if (existing != null && existing != component)
        {
            EngineObject.Destroy(component.GameObject);
            return false;
        }
        Set(component);
        return true;
    }

    /// <summary>
    /// The single instance a component needs; when there is none, one error line names the component and what it
    /// looked for (once per kind of component and manager, so a per-frame caller does not flood the log).
    /// </summary>
    public T? Require<T>(Component asker) where T : class
    {
        var found = Get<T>();
        if (found != null || !reported.Add((asker.GetType(), typeof(T)))) return found;
        asker.World.Services.Log.Write(Services.LogLevel.Error,
            $"{asker.GetType().Name} on \"{asker.Name}\" needs the {typeof(T).Name}, and there is none in this world.");
        return null;
    }

    /// <summary>Clears the entry only if it still names this instance.</summary>
    public void ClearIf<T>(T instance) where T : class
    {
        if (instances.TryGetValue(typeof(T), out var o) && ReferenceEquals(o, instance)) instances.Remove(typeof(T));
    }
}
