namespace Engine;

/// <summary>
/// The single instances of one world by type. A fresh world starts with none, so tests never share them.
/// </summary>
public sealed class Singletons
{
    private readonly Dictionary<Type, object> instances = new();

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

    /// <summary>Clears the entry only if it still names this instance.</summary>
    public void ClearIf<T>(T instance) where T : class
    {
        if (instances.TryGetValue(typeof(T), out var o) && ReferenceEquals(o, instance)) instances.Remove(typeof(T));
    }
}
