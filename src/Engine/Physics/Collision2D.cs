using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// What a collision callback is told: the other collider and its body, how fast they meet, and where. Seen from
/// the receiving side: normals point from the other collider towards the receiver, and the relative velocity is the
/// other's velocity minus the receiver's (on enter, measured before the step resolved the impact).
/// One description is filled anew for every callback (resting items report a stay every step), so it holds only
/// while the callback runs: a receiver that wants it later keeps a <see cref="Copy"/>.
/// </summary>
public sealed class Collision2D
{
    // The library's manifolds have at most two points.
    private readonly ContactPoint2D[] points = new ContactPoint2D[2];
    private int count;

    internal Collision2D() { }

    internal void Set(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        RelativeVelocity = relativeVelocity;
        count = 0;
    }

    internal void AddContact(ContactPoint2D point)
    {
        if (count < points.Length) points[count++] = point;
    }

    /// <summary>The collider that was hit (the other one).</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>The receiver's own collider of this pair.</summary>
    public Collider2D OtherCollider { get; private set; } = null!;

    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Vector2 RelativeVelocity { get; private set; }
    public ReadOnlySpan<ContactPoint2D> Contacts => points.AsSpan(0, count);
    public int ContactCount => count;

    public ContactPoint2D GetContact(int index) =>
        (uint)index < (uint)count ? points[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"The collision has {count} contact point(s).");

    /// <summary>A description of its own, which later callbacks do not overwrite.</summary>
    public Collision2D Copy()
    {
        var copy = new Collision2D();
        copy.Set(Collider, OtherCollider, RelativeVelocity);
        for (var i = 0; i < count; i++) copy.AddContact(points[i]);
        return copy;
    }
}
