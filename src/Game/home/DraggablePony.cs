using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Flow;
using Game.Ponies;
using Game.Ponies.Reactions;
using Game.Save.Data;

namespace Game.Home;

/// <summary>
/// Sits on a pony's head and lifts the pony by it with a target joint. A lifted pony does not fly off, and a
/// sleeping one wakes up.
/// </summary>
public class DraggablePony : DraggableObject
{
    public const float PonyMovingAreaPercent = 0.5f;

    /// <summary>The pony two levels up: head → body → pony.</summary>
    public Pony? Pony;

    public TargetJoint2D? TargetJoint;

    // The joint that holds the pony in this drag: the one of the part pressed, anchored where it was pressed.
    private TargetJoint2D? heldJoint;
    private Vector2 headAnchor;

    public override void Awake()
    {
        base.Awake();
        MovingAreaPercent = PonyMovingAreaPercent;
        TargetJoint = GetComponent<TargetJoint2D>();
        if (TargetJoint != null) headAnchor = TargetJoint.Anchor;
        Pony = Transform.Parent?.Parent?.GetComponent<Pony>();
    }

    private TargetJoint2D? Held => heldJoint ?? TargetJoint;

    public override Vector2 Target
    {
        get => Held?.Target ?? Vector2.Zero;
        set
        {
            if (Held != null) Held.Target = value;
        }
    }

    /// <summary>The point pressed, on the part that was pressed.</summary>
    public override Vector2 HeldPoint
    {
        get
        {
            var joint = Held;
            if (joint == null) return base.HeldPoint;
            var p = joint.Transform.TransformPoint(new Vector3(joint.Anchor, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>
    /// Makes the next drag hold the pony by a part at a world point, so it hangs from where it was grabbed.
    /// A part without a lifting joint of its own is held by the head.
    /// </summary>
    public void HoldAt(GameObject part, Vector2 worldPoint)
    {
        if (draggingHappening) return;
        var joint = part.GetComponent<TargetJoint2D>() ?? TargetJoint;
        if (joint == null) return;
        var local = joint.Transform.InverseTransformPoint(new Vector3(worldPoint, joint.Transform.Position.Z));
        joint.Anchor = new Vector2(local.X, local.Y);
        heldJoint = joint;
    }

    public override void OnPointerDown() => PressAt(GameObject, PointerWorldPoint(Transform.Position.Z));

    /// <summary>A press on a part of the pony: it is lifted from that point, unless it may not be lifted now.</summary>
    public void PressAt(GameObject part, Vector2 worldPoint)
    {
        HoldAt(part, worldPoint);
        base.OnPointerDown();
        if (draggingHappening) return;
        heldJoint = null;
        if (TargetJoint != null) TargetJoint.Anchor = headAnchor;
    }

    /// <summary>The line of the grab pointer ends where the joint holds the head.</summary>
    public override float DraggingOffsetY => TargetJoint != null ? headAnchor.Y * 2f : 0f;

    // The pony itself may forbid being picked up (a bottle at its mouth, a seat that holds it).
    protected override bool MayBegin => Pony == null || Pony.DragEnabled;

    protected override void OnDragBegin()
    {
        if (!CanDrag) return;
        if (Pony != null) Pony.CanFly = false;
        if (Held != null) Held.Enabled = true;
        Resolve<GrabPointer>()?.Begin(this, true);
        var state = GameStateManager.Instance;
        if (state != null) state.State = GameStateManager.States.DragPony;
        if (Pony != null && Pony.ponyData.state != State.Idle && Pony.ponyData.state != State.Death)
            Pony.SetState(State.Idle);
    }

    protected override void OnDragEnd()
    {
        if (!CanDrag) return;
        if (Pony != null) Pony.CanFly = true;
        if (Held != null) Held.Enabled = false;
        heldJoint = null;
        // A drag another part of the game starts holds the head where it always did.
        if (TargetJoint != null) TargetJoint.Anchor = headAnchor;
        Resolve<GrabPointer>()?.End();
        var state = GameStateManager.Instance;
        if (state != null) state.State = GameStateManager.States.Play;
    }
}
