using System.Numerics;

namespace Engine;

/// <summary>
/// A template: a named factory that fills a fresh root object. Its prototype is built once per world under
/// an inactive holder, so its components can be read (prices, pictures, descriptions) without ever waking.
/// Copies are named after the template followed by "(Clone)".
/// </summary>
public sealed class Prefab
{
    private readonly Action<GameObject> build;

    /// <param name="path">Resource path such as "Prefabs/Items/PlayItems/Apple"; the last part is the name.</param>
    public Prefab(string path, Action<GameObject> build)
    {
        Path = path;
        var slash = path.LastIndexOf('/');
        Name = slash < 0 ? path : path[(slash + 1)..];
        Folder = slash < 0 ? "" : path[..slash];
        this.build = build;
    }

    public string Path { get; }
    public string Name { get; }
    public string Folder { get; }

    /// <summary>The prototype in the current world: built on first use, never active, never updated.</summary>
    public GameObject Prototype => PrototypeIn(World.Current);

    public GameObject PrototypeIn(World world)
    {
        if (world.Prototypes.TryGetValue(this, out var proto)) return proto;
        proto = Build(world, world.PrototypeHolder.Transform);
        proto.Name = Name;
        world.Prototypes[this] = proto;
        return proto;
    }

    /// <summary>Reads a component of the prototype.</summary>
    public T? GetComponent<T>() where T : class => Prototype.GetComponent<T>();

    internal GameObject Instantiate(World world, Transform? parent, Vector3? position, System.Numerics.Quaternion? rotation,
        Action<GameObject>? configure = null)
    {
        // Built under the inactive nursery so nothing wakes half-built; moving it out wakes the whole tree.
        var go = Build(world, world.Nursery.Transform);
        go.Name = Name + "(Clone)";
        if (position.HasValue) go.Transform.LocalPosition = position.Value;
        if (rotation.HasValue) go.Transform.LocalRotation = rotation.Value;
        // Still asleep here: what the caller binds (a saved record, a link to its owner) is there when it wakes.
        configure?.Invoke(go);
        go.Transform.SetParent(parent, parent == null || position.HasValue);
        return go;
    }

    private GameObject Build(World world, Transform holder)
    {
        var go = new GameObject(Name, world, holder);
        build(go);
        return go;
    }
}
