using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;
using Tessel.Cameras;

namespace Game.Home;

/// <summary>
/// Something the player picks up with the pointer: a press on its collider (not over the interface) starts the
/// drag, holding moves its target under the pointer, releasing ends it. Near a screen edge the camera follows.
/// </summary>
public abstract class DraggableObject : Component, IAwake, IUpdate, IPointerDown
{
    /// <summary>Added to the pointer's world point to give the drag target.</summary>
    public Vector2 MouseOffset;

    public Rigidbody2D? Rigidbody;

    /// <summary>Width of each edge band that pans the camera, as a fraction of half the screen width.</summary>
    public float MovingAreaPercent = 1f;

    protected bool draggingHappening;

    /// <summary>World units a second the camera glides at while the pointer holds a dragged thing in an edge band.</summary>
    public const float EdgePanSpeed = 9f;

    /// <summary>How far past the pickup place, towards the edge, the pointer must go before an edge band pans.</summary>
    public const float PanArmPixels = 12f;

    private bool panArmed;
    private float pickupEdge;

    /// <summary>Whether the object may be picked up; a bottle at a pony's mouth, for one, may not.</summary>
    public bool CanDrag { get; set; }

    public bool IsDragging => draggingHappening;

    /// <summary>The point the object is pulled towards.</summary>
    public abstract Vector2 Target { get; set; }

    /// <summary>
    /// Twice the height above the object's position, along its up direction, where the grab pointer's line
    /// attaches. Items are held at their pivot, so the base gives 0.
    /// </summary>
    public virtual float DraggingOffsetY => 0f;

    /// <summary>The world point the object hangs from while dragged, where the grab pointer's line ends.</summary>
    public virtual Vector2 HeldPoint
    {
        get
        {
            var p = Transform.Position + Transform.Up * (DraggingOffsetY * 0.5f);
            return new Vector2(p.X, p.Y);
        }
    }

    public virtual void Awake()
    {
        Rigidbody = GetComponent<Rigidbody2D>();
        CanDrag = true;
    }

    public virtual void OnPointerDown()
    {
        // The dispatcher already keeps presses over the interface away; a press that opened a window this very
        // frame is caught here.
        if (UserInterfaceUtils.PointerOverUIObject(World)) return;
        Begin();
    }

    public virtual void Update()
    {
        if (!draggingHappening) return;
        if (Input.PointerHeld) WhileDragging();
        else if (Input.PointerUp) End();
    }

    /// <summary>Whether a drag may start now besides <see cref="CanDrag"/>.</summary>
    protected virtual bool MayBegin => true;

    public void Begin()
    {
        if (!CanDrag || draggingHappening || !MayBegin) return;
        SetPanning(false);
        var x = Input.PointerPosition.X;
        var width = World.Screen.Width;
        pickupEdge = MathF.Min(x, width - x);
        panArmed = pickupEdge > MovingAreaPercent * width * 0.5f;
        OnDragBegin();
        WhileDragging();
        draggingHappening = true;
    }

    public void End()
    {
        if (!CanDrag) return;
        SetPanning(true);
        draggingHappening = false;
        OnDragEnd();
    }

    protected virtual void WhileDragging()
    {
        if (!CanDrag) return;
        var camera = World.MainCamera;
        if (camera == null) return;
        var pointer = Input.PointerPosition;
        Target = PointerWorldPoint(Transform.Position.Z) + MouseOffset;

        var pan = camera.GetComponent<SmoothPanningCamera>();
        if (pan == null) return;
        var width = World.Screen.Width;
        var band = MovingAreaPercent * width * 0.5f;
        var edge = pointer.X <= band ? pointer.X : pointer.X >= width - band ? width - pointer.X : -1f;
        if (edge < 0f)
        {
            panArmed = true;
            return;
        }
        // A pickup inside a band pans nothing: panning starts once the pointer came into the band during the
        // drag, or went on towards the edge from where it was picked up.
        if (!panArmed && edge < pickupEdge - PanArmPixels) panArmed = true;
        if (!panArmed) return;
        // The camera glides towards the dragged thing, faster the deeper the pointer is in the band, and never
        // past it; the pan's own smoothing does the rest.
        var at = pan.TargetPosition;
        var depthInBand = band <= 0f ? 1f : Math.Clamp(1f - edge / band, 0f, 1f);
        var step = EdgePanSpeed * (0.35f + 0.65f * depthInBand) * Time.UnscaledDeltaTime;
        var dx = Target.X - at.X;
        if (MathF.Abs(dx) > step) dx = MathF.Sign(dx) * step;
        pan.MoveTo(new Vector3(at.X + dx, at.Y, at.Z));
    }

    /// <summary>The world point under the pointer at a depth.</summary>
    public Vector2 PointerWorldPoint(float z)
    {
        var camera = World.MainCamera;
        if (camera == null) return new Vector2(Transform.Position.X, Transform.Position.Y);
        var world = camera.ScreenToWorldPoint(new Vector3(Input.PointerPosition, z - camera.Transform.Position.Z));
        return new Vector2(world.X, world.Y);
    }

    protected virtual void OnDragBegin() { }
    protected virtual void OnDragEnd() { }

    private void SetPanning(bool on)
    {
        var pan = World.MainCamera?.GetComponent<SmoothPanningCamera>();
        if (pan != null) pan.MouseInputEnabled = on;
    }
}
