using Engine;

namespace Tessel.Spawners;

/// <summary>
/// Reuses deactivated copies of one template: a copy that deactivates goes back on the stack, and the next
/// request takes the one that came back last.
/// </summary>
public class ObjectPool : Component, ISpawner, IAwake, IStart, IDestroy
{
    /// <summary>The template; its root carries a <see cref="PoolableObject"/>.</summary>
    public Prefab? ObjectTemplate;
    public int InitialSize;
    /// <summary>An empty pool makes a new copy instead of giving nothing.</summary>
    public bool WillGrow = true;
    public bool SpawnAsChild = true;

    private Stack<PoolableObject> objects = new();

    /// <summary>Copies waiting to be reused.</summary>
    public int IdleCount => objects.Count;

    public virtual void Awake() => objects = new Stack<PoolableObject>(System.Math.Max(InitialSize, 0));

    public virtual void Start()
    {
        for (var i = 0; i < InitialSize; i++)
        {
            var copy = MakeCopy();
            // Deactivating is what puts a copy on the stack.
            copy?.GameObject.SetActive(false);
        }
    }

    public GameObject? Spawn() => SpawnPoolable()?.GameObject;

    public T? Spawn<T>() where T : PoolableObject => SpawnPoolable() as T;

    protected virtual PoolableObject? SpawnPoolable()
    {
        while (objects.Count > 0)
        {
            var copy = objects.Pop();
            // A copy destroyed by someone else while it waited is simply dropped.
            if (!copy.IsAlive() || copy.GameObject.Destroyed || copy.GameObject.ActiveSelf) continue;
            copy.GameObject.SetActive(true);
            return copy;
        }
        return WillGrow ? MakeCopy() : null;
    }

    public virtual void OnDestroy()
    {
        while (objects.Count > 0)
        {
            var copy = objects.Pop();
            if (copy.IsAlive() && !copy.GameObject.Destroyed && !copy.GameObject.ActiveSelf) Destroy(copy.GameObject);
        }
    }

    internal void Return(PoolableObject copy)
    {
        if (!objects.Contains(copy)) objects.Push(copy);
    }

    private PoolableObject? MakeCopy()
    {
        if (ObjectTemplate == null) return null;
        var go = Instantiate(ObjectTemplate, SpawnAsChild ? Transform : null);
        var copy = go.GetComponent<PoolableObject>();
        if (copy == null)
        {
            DestroyImmediate(go);
            throw new InvalidOperationException($"Template \"{ObjectTemplate.Name}\" has no PoolableObject.");
        }
        copy.ObjectPool = this;
        return copy;
    }

    /// <summary>A copy that belongs to a pool: deactivating returns it, or destroys it when it has no pool any more.</summary>
    public abstract class PoolableObject : Component, IEnable, IDisable
    {
        public ObjectPool? ObjectPool;

        public virtual void OnEnable() { }

        public virtual void OnDisable()
        {
            // Being destroyed disables it too; a destroyed copy must not go back on the stack. Nor does a copy
            // that only went dark with its parent (a hidden pony's tears): it is still in use, and comes back on.
            if (GameObject.Destroyed || GameObject.ActiveSelf) return;
            if (ObjectPool.IsAlive()) ObjectPool!.Return(this);
            else Destroy(GameObject);
        }
    }
}
