using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Economy;
using Game.Flow;
using Game.Save.Data;
using Tessel.Audio;
using Tessel.Spawners;
using Tessel.Timers;

namespace Game.Home;

/// <summary>
/// The trampoline: the jump button throws the seated pony up; when its torso comes down into the trampoline's
/// area it is seated again. Each jump may bring fun and a coin, and about every twentieth makes the pony sick.
/// </summary>
public class TrampolineAction : SitAction, IUpdate, IFixedUpdate, ITriggerEnter2D, ITriggerStay2D
{
    public const string TorsoTag = "PonyTorso";
    public const float TriggerDelay = 0.5f;
    public const float FunChance = 0.6f;

    public SoundSource? soundSource;
    public CoinSource? coinSource;
    public InWorldButton? JumpButton;
    public BurstPS? StarPS;

    /// <summary>The solid top the pony lands on; on only from a moment after a jump until the landing.</summary>
    public Collider2D? BoxCollider;

    public int TimesForVomit;

    /// <summary>The area over the mat that a pony coming down lands in (the trigger on this place).</summary>
    public Collider2D? LandingArea;

    private bool isSitting;
    private Vector3 upVector = Vector3.UnitY;
    private readonly EventTimer enableTriggerTimer = new(TriggerDelay);

    public bool IsSitting => isSitting;

    public override void Awake()
    {
        base.Awake();
        soundSource ??= GetComponent<SoundSource>();
        coinSource ??= GetComponent<CoinSource>();
        LandingArea ??= GetComponent<Collider2D>();
        upVector = Vector3.UnitY;
        enableTriggerTimer.EndedEvent.AddListener(() =>
        {
            if (BoxCollider != null) BoxCollider.Enabled = true;
        });
        JumpButton?.OnClickEvent.AddListener(Jump);
    }

    protected override void OnDo()
    {
        base.OnDo();
        Pony!.ApplyOutsideScale();
        TimesForVomit = FurnitureLuck.NewVomitCount();
        isSitting = true;
        JumpButton?.GameObject.SetActive(true);
    }

    public void Update() => enableTriggerTimer.Update(Time.DeltaTime);

    public void Jump()
    {
        var pony = Pony;
        if (pony == null || pony.ponyData.state == State.Death) return;
        if (isSitting)
        {
            soundSource?.PlaySound();
            pony.ApplyTrampolineConstraints(true);
            pony.TrampolineJump(upVector);
            if (UniformRandom.Chance(FunChance))
            {
                pony.AddProperty(pony.ponyData.Fun, 1);
                if (pony.ponyData.mood > Mood.Sad) FurnitureLuck.MaybeCoin(coinSource);
            }
            TimesForVomit = FurnitureLuck.CountDown(pony, TimesForVomit);
            StarPS?.Burst();
            enableTriggerTimer.Start();
        }
        isSitting = false;
        pony.DragEnabled = false;
    }

    public void OnTriggerEnter2D(Collider2D other) => ComingDown(other);

    /// <summary>
    /// A torso that never quite left the area on a low bounce sends no new enter, so one that is in the area
    /// and falling or resting counts as come down too, once the jump is well under way.
    /// </summary>
    public void OnTriggerStay2D(Collider2D other) => ComingDown(other);

    private void ComingDown(Collider2D other)
    {
        if (Pony == null || isSitting || enableTriggerTimer.TimerOn || !other.CompareTag(TorsoTag)) return;
        if (other.GetComponentInParent<Game.Ponies.Pony>(true) != Pony) return;
        if (other.AttachedRigidbody is { } body && body.Velocity.Y > 0f) return;
        Land();
    }

    /// <summary>
    /// The torso's own shape need not carry its tag, and a body whose kind changed at the jump may send no new
    /// touch: so each step the torso itself is looked for in the landing area, falling or at rest.
    /// </summary>
    public void FixedUpdate()
    {
        var torso = Pony?.body?.Torso;
        if (torso == null || isSitting || enableTriggerTimer.TimerOn || LandingArea == null) return;
        if (torso.Velocity.Y > 0f) return;
        var area = LandingArea.Bounds;
        var p = torso.Position;
        if (p.X >= area.Min.X && p.X <= area.Max.X && p.Y >= area.Min.Y && p.Y <= area.Max.Y) Land();
    }

    /// <summary>The pony has come down again: it sits, may be lifted, and the top lets it through until the next jump.</summary>
    public void Land()
    {
        if (Pony == null) return;
        Pony.SetOnFurniture(this);
        isSitting = true;
        Pony.DragEnabled = true;
        if (BoxCollider != null) BoxCollider.Enabled = false;
    }

    protected override void OnUndo()
    {
        var pony = Pony!;
        base.OnUndo();
        pony.CancelOutsideScale();
        if (pony.ponyData.state != State.Death) pony.ApplyTrampolineConstraints(false);
        enableTriggerTimer.EndNoEvent();
        JumpButton?.GameObject.SetActive(false);
        // Taken off in the air (the trampoline was moved or put away): it must not stay out of reach of the pointer.
        pony.DragEnabled = true;
        isSitting = false;
    }
}
