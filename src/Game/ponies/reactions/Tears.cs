using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Items;
using Tessel.Audio;
using Tessel.Spawners;

namespace Game.Ponies.Reactions;

/// <summary>
/// A tear: it flies off the eye turned along its path, splashes on the floor or a wall (facing away from the
/// wall), and goes back to the eyes' pool when the splash is over.
/// </summary>
public sealed class Tears : ObjectPool.PoolableObject, IAwake, IUpdate, IFixedUpdate, ITriggerEnter2D
{
    public const string SplashState = "Splash";
    public const float SplashVolume = 0.4f;

    /// <summary>A tear that has met nothing after this long (a pony in the air, a room without a floor) just goes.</summary>
    public const float LongestFlight = 4f;

    public Sprite? DropSprite;
    public bool isFlying = true;

    private Rigidbody2D? rb;
    private AnimationPlayer? animator;
    private SpriteRenderer? sprite;
    private SoundSource? soundSource;
    private float flown;

    public void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        animator = GetComponent<AnimationPlayer>();
        if (animator != null) animator.Enabled = false;
        sprite = GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>();
        soundSource = GetComponent<SoundSource>();
        DropSprite ??= sprite?.Sprite;
    }

    public override void OnEnable()
    {
        base.OnEnable();
        flown = 0f;
        if (sprite != null) sprite.Transform.LocalScale = Vector3.One;
        // A reused tear must not keep the speed it had when it went back to the pool.
        if (rb == null) return;
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
    }

    public void Update()
    {
        if (!isFlying) return;
        flown += Time.DeltaTime;
        if (flown > LongestFlight) GameObject.SetActive(false);
    }

    public void FixedUpdate()
    {
        if (!isFlying || rb == null) return;
        var v = rb.Velocity;
        if (v.LengthSquared() > 1e-6f) rb.Rotation = MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // It leaves from inside the crying head: ponies, and areas that are no surfaces, are passed through.
        if (!isFlying || other.IsTrigger || other.GameObject.Layer is GameLayers.Pony or GameLayers.BackgroundPony) return;
        isFlying = false;
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
            rb.Simulated = false;
            rb.Rotation = SplashTurn.Degrees(other);
        }
        if (animator != null && animator.HasState(SplashState))
        {
            animator.Enabled = true;
            animator.Play(SplashState, 0, 0f);
        }
        soundSource?.PlaySound(Random.Range(WaterDrop.LowestPitch, 1f), SplashVolume, false);
        if (animator == null || !animator.HasState(SplashState)) OnBreakEnd();
    }

    /// <summary>The end of the splash: whole and flying again, back in the pool.</summary>
    public void OnBreakEnd()
    {
        if (rb != null) rb.Simulated = true;
        if (animator != null) animator.Enabled = false;
        if (sprite != null) sprite.Sprite = DropSprite;
        isFlying = true;
        GameObject.SetActive(false);
    }
}
