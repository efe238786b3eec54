using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Ponies;
using Game.Ponies.Reactions;

namespace Game.Home;

/// <summary>
/// Gives every pony of the house what care by hand needs of it: the lifting joint and drag on its head (with
/// its other parts passing presses on to the head) and the hungry look at carried food. A pony's body is made
/// anew when it grows up, so each frame the ponies' bodies are compared with those already fitted out; only a
/// new pony or a new body is worked on.
/// </summary>
public sealed class PonyCareHookup : Component, IUpdate
{
    public const float LiftMaxForce = 600f;
    public const float LiftFrequency = 5f;
    public const float LiftDamping = 1f;

    private readonly Dictionary<Pony, Game.Ponies.Appearance.Body?> fitted = new();

    public void Update()
    {
        var manager = PoniesManager.Instance;
        if (manager == null) return;
        if (fitted.Count > manager.Ponies.Count + 8) fitted.Clear(); // forget ponies that are gone
        foreach (var pony in manager.Ponies)
        {
            if (!pony.IsAlive() || (fitted.TryGetValue(pony, out var body) && body == pony.body)) continue;
            Attach(pony);
            fitted[pony] = pony.body;
        }
    }

    /// <summary>Adds what is missing; nothing when the pony already carries it.</summary>
    public static void Attach(Pony pony)
    {
        if (pony.GetComponent<FoodReaction>() == null) pony.GameObject.AddComponent(new FoodReaction { pony = pony });
        var head = pony.body?.Head?.GameObject;
        if (head == null || head.GetComponent<DraggablePony>() != null) return;
        var anchor = head.GetComponent<CircleCollider2D>()?.Offset ?? Vector2.Zero;
        if (head.GetComponent<TargetJoint2D>() == null)
            head.AddComponent(new TargetJoint2D
            {
                Anchor = anchor,
                MaxForce = LiftMaxForce,
                Frequency = LiftFrequency,
                DampingRatio = LiftDamping,
                Enabled = false,
            });
        var drag = head.AddComponent<DraggablePony>();
        foreach (var collider in pony.body!.GetComponentsInChildren<Collider2D>(true))
        {
            var part = collider.GameObject;
            if (part == head || part.GetComponent<DraggablePart>() != null || part.GetComponent<DraggableObject>() != null) continue;
            part.AddComponent(new DraggablePart { Draggable = drag });
        }
    }
}
