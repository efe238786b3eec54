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

    public override void Awake()
    {
        base.Awake();
        MovingAreaPercent = PonyMovingAreaPercent;
        TargetJoint = GetComponent<TargetJoint2D>();
        Pony = Transform.Parent?.Parent?.GetComponent<Pony>();
    }

    public override Vector2 Target
    {
        get => TargetJoint?.Target ?? Vector2.Zero;
        set
        {
            if (TargetJoint != null) TargetJoint.Target = value;
        }
    }

    /// <summary>The line of the grab pointer ends where the joint holds the head.</summary>
    public override float DraggingOffsetY => TargetJoint != null ? TargetJoint.Anchor.Y * 2f : 0f;

    // The pony itself may forbid being picked up (a bottle at its mouth, a seat that holds it).
    protected override bool MayBegin => Pony == null || Pony.DragEnabled;

    protected override void OnDragBegin()
    {
        if (!CanDrag) return;
        if (Pony != null) Pony.CanFly = false;
        if (TargetJoint != null) TargetJoint.Enabled = true;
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
        if (TargetJoint != null) TargetJoint.Enabled = false;
        Resolve<GrabPointer>()?.End();
        var state = GameStateManager.Instance;
        if (state != null) state.State = GameStateManager.States.Play;
    }
}
