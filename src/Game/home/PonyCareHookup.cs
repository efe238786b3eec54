using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Services;
using Game.Ponies;
using Game.Ponies.Reactions;

namespace Game.Home;

/// <summary>
/// Gives every pony of the house what care by hand needs of it: the lifting joint and drag on its head (with
/// its other parts passing presses on to the head) and the hungry look at carried food. A pony's body is made
/// anew when it grows up, so the hookup listens to the ponies manager's body-created event, and fits out the
/// bodies that already exist when it starts.
/// </summary>
public sealed class PonyCareHookup : Component, IStart
{
    public const float LiftMaxForce = 600f;
    public const float LiftFrequency = 5f;
    public const float LiftDamping = 1f;

    public void Start()
    {
        var manager = World.Singletons.Get<PoniesManager>();
        if (manager == null)
        {
            World.Services.Log.Write(LogLevel.Error, $"{nameof(PonyCareHookup)} on \"{Name}\" found no {nameof(PoniesManager)}: ponies cannot be lifted.");
            return;
        }
        manager.BodyCreatedEvent.AddListener(Attach, this);
        foreach (var pony in manager.Ponies)
            if (pony.IsAlive() && pony.body.IsAlive()) Attach(pony);
    }

    /// <summary>Adds what is missing; nothing when the pony already carries it.</summary>
    public static void Attach(Pony pony)
    {
        if (pony.GetComponent<FoodReaction>() == null) pony.GameObject.AddComponent(new FoodReaction { pony = pony });
        var head = pony.body?.Head?.GameObject;
        if (head == null || head.GetComponent<DraggablePony>() != null) return;
        var anchor = head.GetComponent<CircleCollider2D>()?.Offset ?? Vector2.Zero;
        if (head.GetComponent<TargetJoint2D>() == null)
            head.AddComponent(LiftJoint(anchor));
        var drag = head.AddComponent<DraggablePony>();
        var parts = new List<GameObject>();
        // A part is an object with its own body and a solid shape. Asked of the components, not of the physics,
        // so that a body still switched off (a new pony waiting in its egg) gets its parts as well.
        foreach (var rb in pony.body!.GetComponentsInChildren<Rigidbody2D>(true))
        {
            var part = rb.GameObject;
            foreach (var collider in part.GetComponents<Collider2D>())
                if (!collider.IsTrigger)
                {
                    parts.Add(part);
                    break;
                }
        }
        foreach (var part in parts)
        {
            if (part != head && part.GetComponent<DraggablePart>() == null)
            {
                part.AddComponent(new DraggablePart { Draggable = drag });
                part.AddComponent(LiftJoint(Vector2.Zero));
            }
            PonyGrabArea.Add(part, drag);
        }
    }

    private static TargetJoint2D LiftJoint(Vector2 anchor) => new()
    {
        Anchor = anchor,
        MaxForce = LiftMaxForce,
        Frequency = LiftFrequency,
        DampingRatio = LiftDamping,
        Enabled = false,
    };
}
