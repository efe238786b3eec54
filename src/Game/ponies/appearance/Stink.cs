using Engine;
using Engine.Rendering;

namespace Game.Ponies.Appearance;

/// <summary>The cloud over a dirty pony: the stronger the stink, the more puffs rise; none at all at 0.</summary>
public sealed class Stink : Component, IAwake, IEnable, ILateUpdate
{
    public float MinRate = 2f;
    public float MaxRate = 12f;

    private float lerp;
    private ParticleSystem? effect;

    /// <summary>How strong the stink is, 0..1; writing it sets the puff rate at once.</summary>
    public float Lerp
    {
        get => lerp;
        set
        {
            lerp = value;
            Apply();
        }
    }

    public void Awake()
    {
        effect = GetComponent<ParticleSystem>();
        Apply();
    }

    public void OnEnable() => Apply();

    private void Apply()
    {
        if (effect == null) return;
        if (MathF.Abs(lerp) <= 0.0001f)
        {
            effect.Stop();
            return;
        }
        effect.RateOverTime = Mathf.LerpUnclamped(MinRate, MaxRate, lerp);
        effect.Play();
    }

    // Puffs rise straight up whatever angle the pony is at.
    public void LateUpdate() => Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
}
