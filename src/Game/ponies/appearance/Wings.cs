using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Save.Data;
using Tessel.Timers;

namespace Game.Ponies.Appearance;

/// <summary>
/// The wing pair: flaps now and then, and every 35–50 s takes the pony up for 5–15 s by pushing its head,
/// as long as flight is allowed.
/// </summary>
public sealed class Wings : Component, IAwake, IUpdate, IFixedUpdate
{
    private const string WingsMovingTimerName = PonyConstants.WingsMovingTimerName;
    private const string FlyingTimerName = PonyConstants.FlyingTimerName;
    public const string FlapState = "Flap";

    public const float BabyFlyingForce = 62.5f;
    public const float GrownFlyingForce = 72.1f;
    public const float GhostFlyingForce = 80f;

    public Body? Body;
    public Rigidbody2D? Head;

    private AnimationPlayer? animator;
    private bool isFlying;
    private float flyingForce;
    private bool initialized;
    private readonly EventTimersBundle<string> wingsTimerBundle = new();

    /// <summary>Whether periodic flight is allowed.</summary>
    public bool CanFly { get; set; }

    public float FlyingForce => flyingForce;
    public EventTimersBundle<string> WingsTimerBundle => wingsTimerBundle;

    /// <summary>Whether the flap animation plays.</summary>
    public bool Flapping => animator != null && animator.Enabled;
    public float FlapSpeed => animator?.Speed ?? 0f;

    public bool IsFlying
    {
        get => isFlying;
        set
        {
            isFlying = value;
            if (value) StartFly();
            else StopFly();
        }
    }

    public void Awake() => Initialize();

    /// <summary>Sets the wings up once; the body calls it too, since hidden wings never wake by themselves.</summary>
    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        animator = GetComponent<AnimationPlayer>();
        isFlying = false;
        StopFly();
        flyingForce = 0f;
        CanFly = true;
        var isMoving = false;
        var moving = wingsTimerBundle.InstantiateTimer(WingsMovingTimerName, true, Random.Range(5f, 15f), true);
        moving.EndedEvent.AddListener(() =>
        {
            if (isFlying) return;
            isMoving = !isMoving;
            Moving(isMoving);
            moving.TimeLimit = isMoving ? Random.Range(2f, 5f) : Random.Range(5f, 15f);
        });
        var flying = wingsTimerBundle.InstantiateTimer(FlyingTimerName, true, Random.Range(35f, 50f), true);
        flying.EndedEvent.AddListener(() =>
        {
            if (!CanFly) return;
            IsFlying = !IsFlying;
            flying.TimeLimit = IsFlying ? Random.Range(5f, 15f) : Random.Range(35f, 50f);
        });
    }

    /// <summary>Flapping at a lazy random speed, or still.</summary>
    public void Moving(bool moving)
    {
        if (animator == null) return;
        animator.Enabled = moving;
        if (!moving) return;
        animator.Speed = Random.Range(0.2f, 0.7f);
        PlayFlap();
    }

    public void StartFly()
    {
        var age = PonyLookup.RecordOf(this)?.age ?? Age.Baby;
        flyingForce = age == Age.Baby ? BabyFlyingForce : GrownFlyingForce;
        if (animator == null) return;
        animator.Enabled = true;
        animator.Speed = 1f;
        PlayFlap();
    }

    /// <summary>Only the flapping stops; whoever ends a flight clears the flying flag.</summary>
    public void StopFly()
    {
        if (animator != null) animator.Enabled = false;
    }

    public void Die()
    {
        if (animator != null) animator.Enabled = false;
        wingsTimerBundle.PauseAll();
    }

    public void Ressurect()
    {
        if (animator != null) animator.Enabled = true;
        wingsTimerBundle.ResumeAll();
    }

    /// <summary>The ghost flies up for good, a little stronger than a living pony.</summary>
    public void BuryFly()
    {
        isFlying = true;
        StartFly();
        flyingForce = GhostFlyingForce;
    }

    private void PlayFlap()
    {
        if (animator != null && animator.HasState(FlapState) && !animator.IsPlaying()) animator.Play(FlapState);
    }

    public void Update() => wingsTimerBundle.UpdateTimers(Time.DeltaTime);

    public void FixedUpdate()
    {
        if (isFlying) Head?.AddForce(new Vector2(0f, flyingForce));
    }
}
