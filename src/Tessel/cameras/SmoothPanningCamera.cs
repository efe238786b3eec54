using System.Numerics;
using Engine;
using Engine.UI;
using Tessel.Motion;

namespace Tessel.Cameras;

/// <summary>
/// Lets the player drag the view inside fixed world borders; the camera glides to its new place through the
/// smooth mover on the same object. The view moves against the finger, so the world follows the finger.
/// </summary>
public class SmoothPanningCamera : Component, IAwake, IEnable, IUpdate
{
    /// <summary>The right and top world border of what may be seen.</summary>
    public Vector2 UpperBorder;
    /// <summary>The left and bottom world border.</summary>
    public Vector2 LowerBorder;
    /// <summary>World units moved per screen pixel dragged.</summary>
    public float MouseSensitivity = 1f;
    /// <summary>
    /// How far, in screen pixels dragged, the view may still glide after the finger lets go; a quick swipe
    /// used to carry it on for a long way, so small targets were hard to stop at.
    /// </summary>
    public float ReleaseGlidePixels = 24f;
    public bool FixedX;

    /// <summary>The depth (world z) of the plane the borders stand on: the view is kept inside them there.</summary>
    public float BorderDepth;

    /// <summary>
    /// A window wider than the borders would show what lies beyond them: the field of view then narrows, never
    /// widening past the camera's own, so the view's width on the border plane fits between them.
    /// </summary>
    public bool FitWidth;
    private float ownFieldOfView;
    public bool FixedY;
    private Vector3 lastMousePosition;
    private Camera camera = null!;
    private SmoothMover smoothMover = null!;
    private Vector3 oldPosition;
    private bool mouseInputEnabled = true;
    private bool panning;

    /// <summary>Whether dragging pans; switching it back on forgets the drag so far, so the view does not jump.</summary>
    public bool MouseInputEnabled
    {
        get => mouseInputEnabled;
        set
        {
            mouseInputEnabled = value;
            if (!value) return;
            lastMousePosition = Pointer;
            oldPosition = Transform.Position;
        }
    }

    /// <summary>The position the camera is heading for.</summary>
    public Vector3 TargetPosition => oldPosition;

    private Vector3 Pointer => new(Input.PointerPosition, 0f);

    public void Awake()
    {
        camera = GetComponent<Camera>() ?? throw new InvalidOperationException("A panning camera needs a Camera on its object.");
        smoothMover = GetComponent<SmoothMover>() ?? GameObject.AddComponent<SmoothMover>();
        ownFieldOfView = camera.FieldOfView;
    }

    /// <summary>The field of view that fits the borders' width from a depth, or the camera's own when that fits.</summary>
    public float FittingFieldOfView(float cameraZ)
    {
        var distance = BorderDepth - cameraZ;
        var width = UpperBorder.X - LowerBorder.X;
        if (FixedX || distance <= 0f || width <= 0f) return ownFieldOfView;
        var fit = 2f * MathF.Atan(width / (2f * distance * camera.Aspect)) * (180f / MathF.PI);
        return MathF.Min(ownFieldOfView, fit);
    }

    private void FitView()
    {
        if (!FitWidth) return;
        var fov = FittingFieldOfView(Transform.Position.Z);
        if (MathF.Abs(camera.FieldOfView - fov) > 1e-4f) camera.FieldOfView = fov;
    }

    public void OnEnable()
    {
        oldPosition = Transform.Position;
        lastMousePosition = Pointer;
        smoothMover.TargetPosition = oldPosition;
        smoothMover.BeginMoving(stopWhenReach: false);
    }

    public void MoveBy(Vector3 offset) => MoveTo(oldPosition + offset);

    /// <summary>Heads for <paramref name="newPosition"/>, kept so the view stays inside the borders; when the view is
    /// wider than the borders allow, it sits against the left (bottom) one.</summary>
    public void MoveTo(Vector3 newPosition)
    {
        var p = newPosition;
        var screen = World.Screen;
        FitView();
        // The half extents of the view on the border plane, as seen from the new place.
        var d = BorderDepth - p.Z;
        var h = camera.ScreenToWorldPoint(new Vector3(screen.Width, screen.Height, d)) - Transform.Position;
        if (!FixedX) p.X = KeepInside(p.X, h.X, LowerBorder.X, UpperBorder.X);
        if (!FixedY) p.Y = KeepInside(p.Y, h.Y, LowerBorder.Y, UpperBorder.Y);
        oldPosition = p;
        smoothMover.TargetPosition = p;
    }

    // The upper border is applied first and the lower one last, so the lower one wins whenever the view is
    // wider than the borders: a view coming from either side then rests at the same place instead of
    // flipping between the two borders from one drag step to the next.
    private static float KeepInside(float centre, float halfExtent, float lower, float upper)
    {
        if (upper < centre + halfExtent) centre = upper - halfExtent;
        if (lower > centre - halfExtent) centre = lower + halfExtent;
        return centre;
    }

    public void Update()
    {
        FitView();
        if (!mouseInputEnabled) return;
        if (Input.PointerDown)
        {
            lastMousePosition = Pointer;
            panning = !PointerOverUI();
        }
        if (Input.PointerUp && panning)
        {
            panning = false;
            SettleNear(Transform.Position);
        }
        if (!Input.PointerHeld || PointerOverUI()) return;
        var d = Pointer - lastMousePosition;
        var move = new Vector3(FixedX ? 0f : -d.X * MouseSensitivity, FixedY ? 0f : -d.Y * MouseSensitivity, 0f);
        MoveTo(oldPosition + move);
        lastMousePosition = Pointer;
    }

    // Cuts the lead the target has on the gliding view down to the release glide, keeping its direction.
    private void SettleNear(Vector3 now)
    {
        var lead = oldPosition - now;
        lead.Z = 0f;
        var max = ReleaseGlidePixels * MouseSensitivity;
        if (lead.Length() > max) MoveTo(now + Vector3.Normalize(lead) * max + new Vector3(0f, 0f, oldPosition.Z - now.Z));
        // A critically damped glide that starts no faster than this covers the rest and no more.
        smoothMover.SettleAt(oldPosition, max / MathF.Max(smoothMover.SmoothTime, 1e-3f));
    }

    /// <summary>Whether the pointer is over an interface element, which keeps its drags to itself.</summary>
    protected virtual bool PointerOverUI() => UserInterfaceUtils.PointerOverUIObject(World);
}
