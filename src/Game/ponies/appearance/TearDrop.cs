using System.Numerics;
using Engine.Physics;
using Tessel.Spawners;

namespace Game.Ponies.Appearance;

/// <summary>A pooled tear: it flies off the eye, falls, and goes back to the pool after its lifetime.</summary>
public sealed class TearDrop : TimePoolableObject
{
    public const float Lifetime = 0.9f;

    public override void Awake()
    {
        base.Awake();
        Timer.TimeLimit = Lifetime;
    }

    public override void OnEnable()
    {
        // A reused tear must not keep the speed it had when it went back to the pool.
        var rb = GetComponent<Rigidbody2D>();
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
        }
        base.OnEnable();
    }

    protected override void Timer_Ended() => GameObject.SetActive(false);
}
