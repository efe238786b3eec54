using Engine.Rendering;

namespace Tessel.Spawners;

/// <summary>Emits the bursts configured on its particle system on request, then switches itself off when they have died.</summary>
public class BurstPS : AutoDisablePS
{
    private ParticleBurst[] bursts = Array.Empty<ParticleBurst>();

    public override void Awake()
    {
        base.Awake();
        if (ParticleSystem != null) bursts = ParticleSystem.Bursts.ToArray();
    }

    /// <summary>Each burst in order emits a whole number from its minimum up to, not including, its maximum.</summary>
    public void Burst()
    {
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        if (ParticleSystem == null) return;
        foreach (var burst in bursts) ParticleSystem.Emit(burst.DrawCount(Random));
    }
}
