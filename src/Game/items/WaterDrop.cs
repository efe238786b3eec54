using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Tessel.Audio;

namespace Game.Items;

/// <summary>
/// One drop of shower water: it flies turned along its path, splashes on the first solid thing it meets, and
/// after the splash goes back to its pool. A drop keeps its body all its life; in the pool it waits parked
/// out of sight with no gravity, so taking one and giving it back builds nothing.
/// </summary>
public sealed class WaterDrop : Component, IAwake, IFixedUpdate, ITriggerEnter2D
{
    public const string SplashState = "Splash";
    public const float SplashVolume = 0.4f;

    /// <summary>A pitch this low would hardly be heard as water (or at all); the random pitch starts here.</summary>
    public const float LowestPitch = 0.25f;

    public Sprite? DropSprite;
    public SpriteRenderer? spriteRenderer;
    public Rigidbody2D? rBody2d;
    public AnimationPlayer? animator;
    public SoundSource? soundSource;
    public bool isFlying = true;

    private DropPool? pool;
    private Vector3 parking;
    private bool inPool;

    public bool InPool => inPool;

    public void Awake()
    {
        rBody2d = GetComponent<Rigidbody2D>();
        animator = GetComponent<AnimationPlayer>();
        if (animator != null) animator.Enabled = false;
        spriteRenderer = GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>();
        soundSource = GetComponent<SoundSource>();
        isFlying = true;
    }

    /// <summary>Made by a pool: parked at its own place until it is taken.</summary>
    internal void JoinPool(DropPool owner, Vector3 parkingPlace)
    {
        pool = owner;
        parking = parkingPlace;
        Park();
    }

    /// <summary>Thrown from a point with an impulse.</summary>
    public void Launch(Vector3 from, Vector2 impulse, bool mirrored)
    {
        inPool = false;
        isFlying = true;
        Transform.Position = from;
        // The splash squashed it; it leaves whole, mirrored with a mirrored head.
        Transform.LocalScale = new Vector3(mirrored ? -1f : 1f, 1f, 1f);
        if (spriteRenderer != null)
        {
            spriteRenderer.Sprite = DropSprite;
            spriteRenderer.Enabled = true;
        }
        if (rBody2d == null) return;
        rBody2d.GravityScale = 1f;
        rBody2d.Velocity = Vector2.Zero;
        rBody2d.WakeUp();
        rBody2d.AddForce(impulse, ForceMode2D.Impulse);
    }

    public void FixedUpdate()
    {
        if (!isFlying || inPool || rBody2d == null) return;
        var v = rBody2d.Velocity;
        if (v.LengthSquared() < 1e-6f) return;
        rBody2d.Rotation = MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // Other water, the shower's own area and bins are no surfaces to splash on.
        if (!isFlying || inPool || other.IsTrigger) return;
        isFlying = false;
        StopMoving();
        if (rBody2d != null) rBody2d.Rotation = SplashTurn.Degrees(other);
        if (animator != null)
        {
            animator.Enabled = true;
            if (animator.HasState(SplashState)) animator.Play(SplashState, 0, 0f);
        }
        soundSource?.PlaySound(Random.Range(LowestPitch, 1f), SplashVolume, false);
    }

    /// <summary>The end of the splash: the drop is whole again and goes back to its pool.</summary>
    public void OnBreakEnd()
    {
        if (animator != null) animator.Enabled = false;
        if (spriteRenderer != null) spriteRenderer.Sprite = DropSprite;
        isFlying = true;
        Park();
        pool?.Return(this);
    }

    private void Park()
    {
        inPool = true;
        StopMoving();
        Transform.Position = parking;
        if (spriteRenderer != null) spriteRenderer.Enabled = false;
    }

    // The body is kept (rebuilding it would cost every drop); without gravity or speed it simply stays.
    private void StopMoving()
    {
        if (rBody2d == null) return;
        rBody2d.GravityScale = 0f;
        rBody2d.Velocity = Vector2.Zero;
        rBody2d.AngularVelocity = 0f;
    }
}
