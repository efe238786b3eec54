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

    public virtual void Awake()
    {
        Rigidbody = GetComponent<Rigidbody2D>();
        CanDrag = true;
    }

    public void OnPointerDown()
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
        var depth = Transform.Position.Z - camera.Transform.Position.Z;
        var world = camera.ScreenToWorldPoint(new Vector3(pointer, depth));
        Target = new Vector2(world.X, world.Y) + MouseOffset;

        var pan = camera.GetComponent<SmoothPanningCamera>();
        if (pan == null) return;
        var band = MovingAreaPercent * World.Screen.Width * 0.5f;
        if (pointer.X <= band || pointer.X >= World.Screen.Width - band)
        {
            var at = camera.Transform.Position;
            pan.MoveTo(new Vector3(Target.X, at.Y, at.Z));
        }
    }

    protected virtual void OnDragBegin() { }
    protected virtual void OnDragEnd() { }

    private void SetPanning(bool on)
    {
        var pan = World.MainCamera?.GetComponent<SmoothPanningCamera>();
        if (pan != null) pan.MouseInputEnabled = on;
    }
}
