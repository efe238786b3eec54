using System.Numerics;

namespace Engine;

/// <summary>Common base of game objects and components: a name, a destroyed flag, and the static helpers.</summary>
public abstract class EngineObject
{
    public abstract string Name { get; set; }

    /// <summary>True once the object was destroyed; destroyed objects are skipped everywhere.</summary>
    public bool Destroyed { get; internal set; }

    public override string ToString() => Name;

    /// <summary>Destroys the object at the end of the frame, or after a delay in game seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj == null || obj.Destroyed) return;
        WorldOf(obj).Destroyer.Schedule(obj, delay);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj.Destroyed) return;
        WorldOf(obj).Destroyer.DestroyNow(obj);
    }

    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        go?.World.MoveToPersistentScene(go.Transform.Root.GameObject);
    }

    public static GameObject Instantiate(Prefab template, Transform? parent = null) =>
        template.Instantiate(World.Current, parent, null, null);

    public static GameObject Instantiate(Prefab template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(World.Current, parent, position, rotation);

    public static T Instantiate<T>(Prefab template, Transform? parent = null) where T : class =>
        Instantiate(template, parent).GetComponent<T>() ??
        throw new InvalidOperationException($"Template \"{template.Name}\" has no {typeof(T).Name}.");

    /// <summary>Makes a copy and hands it to <paramref name="configure"/> while it is still inactive.</summary>
    public static GameObject Instantiate(Prefab template, Transform? parent, Action<GameObject> configure) =>
        template.Instantiate(World.Current, parent, null, null, configure);

    /// <summary>
    /// Makes a copy and hands its component to <paramref name="configure"/> while the copy is still inactive, so
    /// what is set there (a saved record above all) is what the copy's first moments see.
    /// </summary>
    public static T Instantiate<T>(Prefab template, Transform? parent, Action<T> configure) where T : class
    {
        T? found = null;
        template.Instantiate(World.Current, parent, null, null, go =>
        {
            found = go.GetComponent<T>() ??
                    throw new InvalidOperationException($"Template \"{template.Name}\" has no {typeof(T).Name}.");
            configure(found);
        });
        return found!;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.FindObjectsOfType<T>(includeInactive);

    private static World WorldOf(EngineObject obj) => obj switch
    {
        GameObject g => g.World,
        Component c => c.World,
        _ => World.Current,
    };
}
