using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Save.Data;
using Tessel.Audio;
using Tessel.Timers;

namespace Game.Items;

/// <summary>
/// A toy a pony sucks at its mouth (the bottle, the pacifier): let go against an idle pony it goes to the mouth,
/// follows it there, and is sucked once a second until it is done or taken away.
/// </summary>
public abstract class MouthSuckable : Toy, ISuckable, ILateUpdate, IDestroy
{
    public const string SuckState = "Suck";
    public const float SuckPeriod = 1f;
    public const int BehindOrder = 599;
    public const int InFrontOrder = 601;

    public SoundSource? soundSource;
    public AnimationPlayer? animator;
    public EventTimer nextSuckTimer = new();
    public bool sucking;
    public Transform? mouth;

    public bool Sucking => sucking;

    public override void Awake()
    {
        base.Awake();
        sucking = false;
        animator ??= GetComponent<AnimationPlayer>();
    }

    public override void Start()
    {
        base.Start();
        soundSource ??= GetComponent<SoundSource>();
        nextSuckTimer.TimeLimit = SuckPeriod;
        nextSuckTimer.EndedEvent.AddListener(Suck);
    }

    public override void Update()
    {
        nextSuckTimer.Update(Time.DeltaTime);
        if (Destroyed || GameObject.Destroyed) return;
        base.Update();
    }

    /// <summary>Whether the pony it touches can take it now.</summary>
    protected virtual bool CanStartSuck =>
        !Trashed && pony != null && pony.ponyData.state == State.Idle && !sucking && !pony.Sucking;

    public void StartSuck()
    {
        if (!CanStartSuck) return;
        mouth = pony!.mouth?.Transform;
        var collider = GetComponent<Collider2D>();
        if (collider != null) collider.IsTrigger = true;
        if (rigidBody != null)
        {
            rigidBody.IsKinematic = true;
            rigidBody.Velocity = Vector2.Zero;
            rigidBody.AngularVelocity = 0f;
        }
        Activate();
        sucking = true;
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.SortingOrder = pony.Position.Z > 5f ? BehindOrder : InFrontOrder;
        OnStartedSucking();
    }

    protected virtual void OnStartedSucking() { }

    public override void Activate()
    {
        pony?.StartSuck(this);
        nextSuckTimer.Looped = true;
        nextSuckTimer.Start();
    }

    public void LateUpdate()
    {
        if (!sucking || pony == null) return;
        if (pony.DragEnabled) pony.DragEnabled = false;
        if (!mouth.IsAlive()) return;
        FollowMouth(mouth!);
    }

    /// <summary>Keeps it at the mouth, a hair in front of the face; by default centred on the mouth, turned with it.</summary>
    protected virtual void FollowMouth(Transform at)
    {
        var p = at.Position;
        Transform.SetPositionAndRotation(new Vector3(p.X, p.Y, p.Z - 0.01f), at.Rotation);
    }

    /// <summary>One suck, once a second while at the mouth.</summary>
    public abstract void Suck();

    public abstract void StopSuck();

    protected void PlaySuckAnimation()
    {
        if (animator == null) return;
        animator.Enabled = true;
        if (animator.HasState(SuckState)) animator.Play(SuckState);
    }

    public void DisableAnimator()
    {
        if (animator != null) animator.Enabled = false;
    }

    /// <summary>Leaves the mouth: the pony stops sucking and the timer stops.</summary>
    protected void EndSucking()
    {
        DisableAnimator();
        if (pony.IsAlive()) pony!.StopSuck(this);
        nextSuckTimer.Looped = false;
        nextSuckTimer.EndNoEvent();
        sucking = false;
    }

    // Taken away with the room it lay in, or thrown out, while in a mouth: the pony must not go on sucking
    // nothing (it could not be lifted nor take another bottle).
    public virtual void OnDestroy()
    {
        if (sucking) EndSucking();
    }

    // At the mouth it overlaps the pony all the time; that is no news.
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!sucking) base.OnTriggerEnter2D(other);
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (!sucking) base.OnTriggerExit2D(other);
    }
}
