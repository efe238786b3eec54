using Engine;
using Engine.Rendering;

namespace Tessel.Spawners;

/// <summary>A pooled particle effect: when its particles have died it deactivates, which returns it to its pool.</summary>
public class AutoPoolablePS : ObjectPool.PoolableObject, IStart, IUpdate
{
    public ParticleSystem? ParticleSystem;

    public virtual void Start() => ParticleSystem = GetComponent<ParticleSystem>();

    // A copy handed out again by its pool shows its effect again.
    public override void OnEnable()
    {
        base.OnEnable();
        if (ParticleSystem is { PlayOnAwake: true, IsEmitting: false }) ParticleSystem.Play();
    }

    public virtual void Update()
    {
        if (ParticleSystem != null && !ParticleSystem.IsAlive()) GameObject.SetActive(false);
    }
}
