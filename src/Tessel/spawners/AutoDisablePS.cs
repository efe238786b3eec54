using Engine;
using Engine.Rendering;

namespace Tessel.Spawners;

/// <summary>Deactivates its object once its particle system has no live particles and emits no more.</summary>
public class AutoDisablePS : Component, IAwake, IEnable, IUpdate
{
    public ParticleSystem? ParticleSystem;

    public virtual void Awake() => ParticleSystem = GetComponent<ParticleSystem>();

    // Our particle systems start playing only the first time they wake; an effect switched on again for
    // another showing has to be told to play again, or it would switch itself off at once.
    public virtual void OnEnable()
    {
        if (ParticleSystem is { PlayOnAwake: true, IsEmitting: false }) ParticleSystem.Play();
    }

    public virtual void Update()
    {
        if (ParticleSystem != null && !ParticleSystem.IsAlive()) GameObject.SetActive(false);
    }
}
