using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Save.Data;
using Tessel.Audio;
using Tessel.Timers;

namespace Game.Items;

/// <summary>
/// A feeding bottle. Let go against a pony it goes to the pony's mouth and is sucked empty in three sucks, one
/// a second, feeding once at the third; while it is at the mouth neither it nor the pony can be picked up.
/// </summary>
public class MilkBottle : Toy, ISuckable, ILateUpdate
{
    public const string SuckState = "Suck";
    public const float SuckPeriod = 1f;
    public const int Sucks = 3;
    public const int BehindOrder = 599;
    public const int InFrontOrder = 601;

    public SoundSource? soundSource;
    public AnimationPlayer? animator;
    public SpriteRenderer? spriteRenderer;
    public EventTimer nextSuckTimer = new();
    public bool sucking;

    /// <summary>Full, then after one, two and three sucks.</summary>
    public Sprite?[] Sprites = Array.Empty<Sprite?>();

    public int toughness;
    public FoodDescription? foodDescription;
    public Transform? mouth;

    public bool Sucking => sucking;

    public override void Awake()
    {
        base.Awake();
        toughness = 0;
        sucking = false;
        animator ??= GetComponent<AnimationPlayer>();
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        foodDescription ??= GetComponent<FoodDescription>();
        draggableItem?.OnDragEndEvent.AddListener(StartSuck);
    }

    public override void Start()
    {
        base.Start();
        soundSource ??= GetComponent<SoundSource>();
        ShowPicture();
        nextSuckTimer.TimeLimit = SuckPeriod;
        nextSuckTimer.EndedEvent.AddListener(Suck);
    }

    public override void Update()
    {
        nextSuckTimer.Update(Time.DeltaTime);
        if (Destroyed || GameObject.Destroyed) return;
        base.Update();
    }

    public void StartSuck()
    {
        if (pony == null || pony.ponyData.state != State.Idle || sucking || toughness > 2 || pony.Sucking) return;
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
        if (spriteRenderer != null) spriteRenderer.SortingOrder = pony.Position.Z > 5f ? BehindOrder : InFrontOrder;
        if (draggableItem != null) draggableItem.CanDrag = false;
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
        soundSource?.PlaySound();
        if (pony != null)
        {
            pony.DragEnabled = false;
            pony.SetMood(Mood.Good);
        }
        toughness++;
        if (toughness > Sucks) return;
        ShowPicture();
        if (toughness == Sucks) pony?.Feed(foodDescription?.Value ?? 0, false, false);
    }

    /// <summary>Called by the suck animation at its end; the last one empties the bottle away.</summary>
    public void EndOfAnimation()
    {
        if (animator != null) animator.Enabled = false;
        if (toughness == Sucks) StopSuck();
    }

    public void StopSuck()
    {
        if (pony == null || !sucking) return;
        if (animator != null) animator.Enabled = false;
        pony.StopSuck(this);
        nextSuckTimer.Looped = false;
        nextSuckTimer.EndNoEvent();
        sucking = false;
        PlayItemsManager.Instance?.Remove(this);
        Destroy(GameObject);
    }

    // At the mouth the bottle overlaps the pony all the time; that is no news.
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!sucking) base.OnTriggerEnter2D(other);
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (!sucking) base.OnTriggerExit2D(other);
    }

    private void ShowPicture()
    {
        if (spriteRenderer == null || Sprites.Length == 0) return;
        spriteRenderer.Sprite = Sprites[Math.Clamp(toughness, 0, Sprites.Length - 1)];
    }
}
