using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Items;

/// <summary>
/// A spinning top on a stand: it never tumbles itself, but a hit spins its top, the harder the faster, one way
/// or the other by which way it was moving, and the spin dies away by 2 % a frame.
/// </summary>
public sealed class Spinner : Ball, ILateUpdate
{
    public const float SpinAngularDrag = 100f;

    public SpriteRenderer? centerPart;
    public Sprite? CenterSprite;
    public Transform? rotatedPart;
    public float rotationMaxSpeed = 100f;
    public float rotationCurrSpeed;
    public float rotationDrag = 0.98f;
    public float lastPos = 1f;

    public override void Start()
    {
        base.Start();
        if (Transform.ChildCount > 0) rotatedPart = Transform.GetChild(0).GetComponentInChildren<SpriteRenderer>()?.Transform ?? Transform.GetChild(0);
        centerPart ??= GetComponent<SpriteRenderer>();
        if (centerPart != null && CenterSprite != null) centerPart.Sprite = CenterSprite;
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        base.OnCollisionEnter2D(collision);
        if (rotatedPart == null) return;
        // Still, it counts as moving right.
        var way = rotatedPart.Position.X - lastPos >= 0f ? 1f : -1f;
        rotationCurrSpeed = Mathf.Clamp(rotationCurrSpeed - collision.RelativeVelocity.Length() * way, -rotationMaxSpeed, rotationMaxSpeed);
    }

    public void LateUpdate()
    {
        if (rotatedPart == null) return;
        lastPos = rotatedPart.Position.X;
        if (rig != null)
        {
            rig.AngularDrag = SpinAngularDrag;
            if (!rig.FreezeRotation) rig.FreezeRotation = true;
        }
        rotationCurrSpeed *= rotationDrag;
        rotatedPart.LocalRotation *= Rotations.AboutZ(rotationCurrSpeed);
    }
}
