using Engine;
using Engine.Physics;
using Game.Ponies;
using Tessel.Timers;

namespace Game.Items;

/// <summary>
/// The space under a running shower: the first pony standing in it is washed, a hygiene point and a stack of
/// foam off every 3 to 5 seconds (1.5 to 2.5 while soaped), until a pony leaves the space.
/// </summary>
public sealed class ShowerWashArea : Component, IStart, IUpdate, ITriggerStay2D, ITriggerExit2D
{
    public EventTimer DamageTimer = new();
    public float BeginWashTime = 3f;
    public float EndWashTime = 5f;

    private Pony? pony;
    private readonly PonyContacts contacts = new();

    public Pony? Pony => pony;

    public void Start()
    {
        DamageTimer.EndedEvent.AddListener(OnDamageTimerEnded);
        DamageTimer.Looped = true;
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Pony)) return;
        var touched = other.GetComponentInParent<Pony>(true);
        if (touched == null) return;
        contacts.Enter(other, touched);
        if (pony != null) return;
        pony = touched;
        DamageTimer.TimeLimit = NewPeriod();
        DamageTimer.Looped = true;
        DamageTimer.Start();
    }

    public void Update()
    {
        if (pony != null) DamageTimer.Update(Time.DeltaTime);
    }

    private void OnDamageTimerEnded()
    {
        if (!pony.IsAlive())
        {
            ClearFocus();
            return;
        }
        WashPeriod.Wash(pony!);
        DamageTimer.TimeLimit = NewPeriod();
    }

    // A pony is many colliders; it has left when the last of them has.
    public void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Pony)) return;
        if (contacts.Exit(other)) ClearFocus();
    }

    /// <summary>Forgets the pony and stops the timer without a wash.</summary>
    public void ClearFocus()
    {
        pony = null;
        contacts.Clear();
        // A looped timer ended restarts itself; it loops again when the next pony comes.
        DamageTimer.Looped = false;
        DamageTimer.EndNoEvent();
    }

    private float NewPeriod() => WashPeriod.Next(Random, pony, BeginWashTime, EndWashTime);
}
