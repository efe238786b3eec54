using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Save.Data;
using Tessel.Audio;
using Tessel.Timers;

namespace Game.Items;

/// <summary>
/// A pacifier. Let go against a pony it goes to the pony's mouth and keeps the pony in a good mood, one suck a
/// second, until the player pulls it away; then it lies in the room again.
/// </summary>
public class Nipple : Toy, ISuckable, ILateUpdate
{
    public const string SuckState = MilkBottle.SuckState;
    public const float SuckPeriod = 1f;
    public const int LyingOrder = 800;

    public SoundBundle nippleSoundBundle = new();
    public SoundSource? soundSource;
    public AnimationPlayer? animator;
    public EventTimer nextSuckTimer = new();
    public bool sucking;
    public Transform? mouth;

    public bool Sucking => sucking;

    public override void Awake()
    {
        base.Awake();
        animator ??= GetComponent<AnimationPlayer>();
        if (draggableItem != null)
        {
            draggableItem.OnDragEndEvent.AddListener(StartSuck);
            draggableItem.OnDragBeginEvent.AddListener(StopSuck);
        }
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
        base.Update();
    }

    public void StartSuck()
    {
        if (pony == null || pony.ponyData.state != State.Idle || sucking || pony.Sucking) return;
        mouth = pony.mouth?.Transform;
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
        if (renderer != null) renderer.SortingOrder = pony.Position.Z > 5f ? MilkBottle.BehindOrder : MilkBottle.InFrontOrder;
    }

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
        var at = mouth!.Position;
        Transform.SetPositionAndRotation(new Vector3(at.X, at.Y, at.Z - 0.01f), mouth.Rotation);
    }

    public void Suck()
    {
        if (animator != null)
        {
            animator.Enabled = true;
            if (animator.HasState(SuckState)) animator.Play(SuckState);
        }
        if (soundSource != null)
        {
            soundSource.SoundClip = nippleSoundBundle.GetRandomSound(Random) ?? soundSource.SoundClip;
            soundSource.PlaySound();
        }
        pony?.SetMood(Mood.Good);
    }

    public void DisableAnimator()
    {
        if (animator != null) animator.Enabled = false;
    }

    public void StopSuck()
    {
        if (pony == null || !sucking) return;
        DisableAnimator();
        Transform.LocalScale = Vector3.One;
        pony.StopSuck(this);
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, Game.Ponies.PonyConstants.PlayLayerZ);
        nextSuckTimer.Looped = false;
        nextSuckTimer.EndNoEvent();
        sucking = false;
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.SortingOrder = LyingOrder;
        // Pulled off the mouth, it no longer counts as touching that pony: it has to be brought back.
        pony = null;
        ForgetContacts();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!sucking) base.OnTriggerEnter2D(other);
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (!sucking) base.OnTriggerExit2D(other);
    }
}
