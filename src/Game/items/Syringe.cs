using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Ponies;
using Game.Ponies.Reactions;

namespace Game.Items;

/// <summary>
/// A syringe: while held it points its needle at the nearest pony's head, and held against a pony it injects,
/// a health point each time a dose's worth has gone in, until it is empty.
/// </summary>
public class Syringe : Toy, ILateUpdate
{
    /// <summary>The syringe is empty when the progress passes this.</summary>
    public const float Capacity = 2f;

    /// <summary>Full, half, empty (at least three pictures).</summary>
    public Sprite?[] sprites = Array.Empty<Sprite?>();

    /// <summary>Injection progress per second.</summary>
    public float injSpeed = 0.5f;

    public SpriteRenderer? sr;
    public bool injected;
    public float percent;
    public float percent_1;

    public override void Awake()
    {
        base.Awake();
        sr = GetComponent<SpriteRenderer>();
    }

    public override void Activate() { }

    public void LateUpdate()
    {
        if (Trashed) return;
        var pointer = Resolve<GrabPointer>();
        if (pointer != null && draggableItem != null && pointer.DraggableObject == draggableItem) AimAtNearestPony();
        if (!injected) return;
        var step = injSpeed * Time.DeltaTime;
        percent += step;
        percent_1 += step;
        if (percent_1 > 1f)
        {
            percent_1 = 0f;
            if (pony != null) pony.AddProperty(pony.ponyData.Health, 1);
        }
        if (percent > Capacity)
        {
            UseUp();
            return;
        }
        if (sr != null && sprites.Length > 0) sr.Sprite = sprites[Math.Clamp((int)MathF.Floor(percent), 0, sprites.Length - 1)];
    }

    private void UseUp()
    {
        injected = false;
        Resolve<GrabPointer>()?.DraggableObject?.End();
        Resolve<PlayItemsManager>()?.Remove(this);
        Destroy(GameObject);
    }

    private void AimAtNearestPony()
    {
        var manager = World.Singletons.Get<PoniesManager>();
        if (manager == null) return;
        var at = Transform.Position;
        Pony? nearest = null;
        var best = float.MaxValue;
        foreach (var p in manager.Ponies)
        {
            if (!p.IsAlive() || !p.EnableBody) continue;
            var d = Vector3.DistanceSquared(p.HeadPositon, at);
            if (d < best)
            {
                best = d;
                nearest = p;
            }
        }
        if (nearest == null) return;
        var to = nearest.HeadPositon - at;
        // The needle is the picture's left end: the signed angle from "left" to the head becomes the turn.
        var angle = MathF.Atan2(to.Y, to.X) * Mathf.Rad2Deg - 180f;
        var euler = Rotations.ToEuler(Transform.Rotation);
        Transform.Rotation = Rotations.Euler(euler.X, euler.Y, angle);
        if (rigidBody != null) rigidBody.AngularVelocity = 0f;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        base.OnTriggerEnter2D(other);
        if (pony != null) injected = true;
    }

    // Injecting goes on while some part of a pony is still against the needle.
    public override void OnTriggerExit2D(Collider2D other)
    {
        base.OnTriggerExit2D(other);
        injected = pony != null;
    }
}
