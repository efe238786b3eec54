using Engine;
using Engine.Rendering;

namespace Tessel.Spawners;

/// <summary>Destroys its object once its particle system has no live particles and emits no more.</summary>
public class AutoDestroyablePS : Component, IStart, IUpdate
{
    public ParticleSystem? ParticleSystem;

    public virtual void Start() => ParticleSystem = GetComponent<ParticleSystem>();

    public virtual void Update()
    {
        if (ParticleSystem != null && !ParticleSystem.IsAlive()) Destroy(GameObject);
    }
}
