using Engine;

namespace Tessel.Spawners;

/// <summary>Destroys its object <see cref="DestroyTime"/> game seconds after it first becomes active.</summary>
public abstract class TimeDestroyableObject : Component, IStart
{
    public float DestroyTime;

    public virtual void Start() => Destroy(GameObject, DestroyTime);
}
