using Engine;
using Engine.Physics;
using Game.Ponies;

namespace Game.Items;

/// <summary>
/// The base of the items that act on the pony they touch: bottles, pacifiers, potions, soap, balls, messes.
/// A pony is noticed only while the player drags the toy (its collider is then a trigger).
/// </summary>
public abstract class Toy : PlayItem, IStart
{

    public Pony? pony;
    public Rigidbody2D? rigidBody;

    private readonly PonyContacts contacts = new();

    public abstract void Activate();

    public virtual void Start() => rigidBody = GetComponent<Rigidbody2D>();

    public override void OnTriggerEnter2D(Collider2D other)
    {
        base.OnTriggerEnter2D(other);
        if (!OwnColliderIsTrigger || !other.CompareTag(Tags.Pony)) return;
        var touched = other.GetComponentInParent<Pony>(true);
        if (touched == null) return;
        contacts.Enter(other, touched);
        pony = contacts.Pony;
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        base.OnTriggerExit2D(other);
        if (!other.CompareTag(Tags.Pony)) return;
        if (contacts.Exit(other)) pony = contacts.Pony;
    }

    /// <summary>Forgets every touched pony (the toy was taken into a mouth, or put away).</summary>
    protected void ForgetContacts()
    {
        contacts.Clear();
    }
}
