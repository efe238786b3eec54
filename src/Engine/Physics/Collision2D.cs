using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// What a collision callback is told: the other collider and its body, how fast they meet, and where. Seen from
/// the receiving side: normals point from the other collider towards the receiver, and the relative velocity is the
/// other's velocity minus the receiver's (on enter, measured before the step resolved the impact).
/// </summary>
public sealed class Collision2D
{
    private static readonly ContactPoint2D[] NoContacts = Array.Empty<ContactPoint2D>();

    internal Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity, ContactPoint2D[]? contacts)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        RelativeVelocity = relativeVelocity;
        Contacts = contacts ?? NoContacts;
    }

    /// <summary>The collider that was hit (the other one).</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiver's own collider of this pair.</summary>
    public Collider2D OtherCollider { get; }

    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Vector2 RelativeVelocity { get; }
    public IReadOnlyList<ContactPoint2D> Contacts { get; }
    public int ContactCount => Contacts.Count;
    public ContactPoint2D GetContact(int index) => Contacts[index];
}
