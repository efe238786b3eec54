using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Tessel.Audio;

namespace Game.Items;

/// <summary>
/// One drop of shower water: it flies turned along its path, splashes on the first solid thing it meets (a
/// floor, a wall, a pony), and after the splash goes back to its pool.
/// A shower throws some forty drops a second, so a drop costs nothing to reuse: it keeps its body all its life
/// and waits parked out of sight with no gravity, and it has no collider of its own (touching contacts are what
/// the physics library builds new objects for); each physics step it looks for a solid collider at its point.
/// </summary>
public sealed class WaterDrop : Component, IAwake, IFixedUpdate
{
    public const string SplashState = "Splash";
    public const float SplashVolume = 0.4f;

    /// <summary>A pitch this low would hardly be heard as water (or at all); the random pitch starts here.</summary>
    public const float LowestPitch = 0.25f;

    /// <summary>Every layer but the one of the spray and of the areas it falls through.</summary>
    public static readonly int PassThrough = ~(1 << Layers.IgnoreRaycast);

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
        // The splash player is left on between splashes: it only plays and stops.
        animator = GetComponent<AnimationPlayer>();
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
        if (spriteRenderer != null)
        {
            // The splash squashed the picture; it leaves whole, mirrored with a mirrored head.
            spriteRenderer.Transform.LocalScale = new Vector3(mirrored ? -1f : 1f, 1f, 1f);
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
        if (v.LengthSquared() > 1e-6f) rBody2d.Rotation = MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg;
        var p = Transform.Position;
        // The nearest collider at its point, past the areas the pointer passes through too (the shower's own
        // space); a trigger in front (a bin, an item being carried) is no surface to splash on.
        var hit = PhysicsWorld2D.Of(World).OverlapPoint(new Vector2(p.X, p.Y), PassThrough);
        if (hit != null && !hit.IsTrigger) Splash(hit);
    }

    /// <summary>The drop meets a surface: it stops there, turned away from it, and splashes.</summary>
    public void Splash(Collider2D surface)
    {
        if (!isFlying || inPool) return;
        isFlying = false;
        StopMoving();
        if (rBody2d != null) rBody2d.Rotation = SplashTurn.Degrees(surface);
        if (animator != null && animator.HasState(SplashState)) animator.Play(SplashState, 0, 0f);
        soundSource?.PlaySound(Random.Range(LowestPitch, 1f), SplashVolume, false);
        if (animator == null || !animator.HasState(SplashState)) OnBreakEnd();
    }

    /// <summary>The end of the splash: the drop is whole again and goes back to its pool.</summary>
    public void OnBreakEnd()
    {
        animator?.Stop();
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

    // Without gravity or speed the body simply stays.
    private void StopMoving()
    {
        if (rBody2d == null) return;
        rBody2d.GravityScale = 0f;
        rBody2d.Velocity = Vector2.Zero;
        rBody2d.AngularVelocity = 0f;
    }
}
