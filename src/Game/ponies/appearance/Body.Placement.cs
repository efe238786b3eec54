using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Ponies.Appearance;

// Layers, seats, trampolines and clamping: the physical side of putting the pony somewhere.
public sealed partial class Body
{
    public const float TrampolineTorsoImpulse = 25f;
    public const float TrampolineLimbImpulse = 15f;

    /// <summary>The head, torso and hind legs go on the named layer; the hands keep theirs.</summary>
    public void SetLayer(string name)
    {
        SetHeadLayer(name);
        var layer = GameLayers.NameToLayer(name);
        if (layer < 0) return;
        if (Torso != null) Torso.GameObject.Layer = layer;
        if (RightLeg != null) RightLeg.GameObject.Layer = layer;
        if (LeftLeg != null) LeftLeg.GameObject.Layer = layer;
    }

    /// <summary>Remembers the head's layer, to be put back by <see cref="ReestablishHeadLayer"/>.</summary>
    public void SetHeadLayer(string name)
    {
        if (Head == null) return;
        headLayer = Head.GameObject.Layer;
        var layer = GameLayers.NameToLayer(name);
        if (layer >= 0) Head.GameObject.Layer = layer;
    }

    public void ReestablishHeadLayer()
    {
        if (Head != null) Head.GameObject.Layer = headLayer;
    }

    /// <summary>The body stops being moved by physics (a seat holds it) and may not fly.</summary>
    public void ClampBody()
    {
        Clamp(Torso);
        Clamp(GetComponent<Rigidbody2D>());
        CanFly = false;
    }

    private static void Clamp(Rigidbody2D? rb)
    {
        if (rb == null) return;
        rb.IsKinematic = true;
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
    }

    public void UnclampBody()
    {
        if (Torso != null) Torso.IsKinematic = false;
        var own = GetComponent<Rigidbody2D>();
        if (own != null) own.IsKinematic = false;
        CanFly = true;
    }

    /// <summary>Seats the pony on a furniture place; a mirrored pony tilts the mirrored way.</summary>
    public void SetOnPlace(Transform place)
    {
        ClampBody();
        Transform.Position = place.Position;
        var r = place.Rotation;
        if (Transform.LossyScale.X < 0f) r = new Quaternion(-r.X, -r.Y, -r.Z, r.W);
        Transform.Rotation = r;
        var group = GetComponent<SortingGroup>();
        if (group != null) group.SortingOrder = SeatedSortingOrder;
        Shadow?.SetActive(false);
        SetLayer("BackgroundPony");
    }

    public void SetFromPlace()
    {
        UnclampBody();
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, PonyConstants.PlayLayerZ);
        Shadow?.SetActive(true);
        var group = GetComponent<SortingGroup>();
        if (group != null) group.SortingOrder = StandingSortingOrder;
        SetLayer("Pony");
        StabializeComponenets();
    }

    /// <summary>Keeps every part in the body's drawing plane, whatever physics did to their depth.</summary>
    public void StabializeComponenets()
    {
        ChangeZTo0(RightHand);
        ChangeZTo0(LeftHand);
        ChangeZTo0(Head);
        if (Torso != null) ChangeZTo0(Torso.Transform);
        ChangeZTo0(LeftLeg);
        ChangeZTo0(RightLeg);
    }

    private static void ChangeZTo0(Component? part)
    {
        if (part != null) ChangeZTo0(part.Transform);
    }

    private static void ChangeZTo0(Transform t)
    {
        var p = t.LocalPosition;
        if (p.Z != 0f) t.LocalPosition = new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>On a trampoline the torso only goes up and down, the hands rest and the pony may not fly.</summary>
    public void ApplyTrampolineConstraints(bool use)
    {
        if (use)
        {
            if (Torso != null) Torso.Constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
            UnclampBody();
            CanFly = false;
            SetHandMotors(false);
            eventTimersBundle.PauseTimer(RightHandMovingTimerName);
            eventTimersBundle.PauseTimer(LeftHandMovingTimerName);
        }
        else
        {
            if (Torso != null) Torso.Constraints = RigidbodyConstraints2D.None;
            CanFly = true;
            SetHandMotors(true);
            eventTimersBundle.ResumeTimer(RightHandMovingTimerName, true);
            eventTimersBundle.ResumeTimer(LeftHandMovingTimerName, true);
        }
    }

    private void SetHandMotors(bool on)
    {
        if (RightHand != null) RightHand.UseMotor = on;
        if (LeftHand != null) LeftHand.UseMotor = on;
    }

    /// <summary>A bounce: the torso and hands go along the trampoline's up, the legs splay apart.</summary>
    public void TrampolineJump(Vector2 up)
    {
        Torso?.AddForce(up * TrampolineTorsoImpulse, ForceMode2D.Impulse);
        RightHand?.AttachedRigidbody?.AddForce(up * TrampolineLimbImpulse, ForceMode2D.Impulse);
        LeftHand?.AttachedRigidbody?.AddForce(up * TrampolineLimbImpulse, ForceMode2D.Impulse);
        LeftLeg?.AttachedRigidbody?.AddForce(-Vector2.UnitX * TrampolineLimbImpulse, ForceMode2D.Impulse);
        RightLeg?.AttachedRigidbody?.AddForce(Vector2.UnitX * TrampolineLimbImpulse, ForceMode2D.Impulse);
    }
}
