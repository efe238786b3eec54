using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The layout of an interface element inside its parent's rectangle. The anchors are points of the parent
/// (0..1 from its bottom left); when both are equal the element keeps its <see cref="SizeDelta"/> as its size,
/// when they differ it stretches with the parent and the size delta is added. The element's
/// <see cref="Pivot"/> sits at the anchors' reference point plus <see cref="AnchoredPosition"/>.
/// The object's transform adds its local scale and z rotation about the pivot. Units are canvas units.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The ray cast's mark: as of this version of the interface's targets, nothing here or below takes the pointer.</summary>
    internal long NoTargetsBelow;

    /// <summary>The same for the branches below alone (the element's own graphics may take the pointer).</summary>
    internal long NoTargetsInChildren;

    /// <summary>Both anchors at once.</summary>
    public Vector2 Anchor
    {
        set { AnchorMin = value; AnchorMax = value; }
    }

    /// <summary>Fills the parent, with optional insets.</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        // The rectangle's lower corner is at AnchoredPosition + Pivot × (insets), so solve for the insets given.
        AnchoredPosition = new Vector2(left - Pivot.X * (left + right), bottom - Pivot.Y * (bottom + top));
        return this;
    }

    /// <summary>Anchored at one point of the parent with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>The element's size in canvas units.</summary>
    public Vector2 Size => Layout().Size;

    /// <summary>The element's rectangle in its own units: the pivot at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>From this element's own units to screen pixels (origin bottom left, y up).</summary>
    public Matrix3x2 LocalToScreen => Layout().Matrix;

    /// <summary>The four corners on screen: bottom left, bottom right, top right, top left.</summary>
    public Vector2[] ScreenCorners()
    {
        var r = Rect;
        var m = LocalToScreen;
        return
        [
            Vector2.Transform(new Vector2(r.X, r.Y), m),
            Vector2.Transform(new Vector2(r.XMax, r.Y), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m),
            Vector2.Transform(new Vector2(r.X, r.YMax), m),
        ];
    }

    /// <summary>The screen rectangle that holds the element (exact when it is not rotated).</summary>
    public Rect ScreenRect
    {
        get
        {
            var c = ScreenCorners();
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    public bool ContainsScreenPoint(Vector2 screen) => Contains(Layout(), screen);

    /// <summary>Whether a screen point falls in this element laid out in a frame worked out already.</summary>
    internal bool Contains(in Frame frame, Vector2 screen)
    {
        if (!Matrix3x2.Invert(frame.Matrix, out var inv)) return false;
        var size = frame.Size;
        var pivot = Pivot;
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y).Contains(Vector2.Transform(screen, inv));
    }

    /// <summary>A screen point in this element's own units (pivot at the origin).</summary>
    public Vector2 ScreenToLocal(Vector2 screen) =>
        Matrix3x2.Invert(LocalToScreen, out var inv) ? Vector2.Transform(screen, inv) : Vector2.Zero;

    internal readonly record struct Frame(Vector2 Size, Vector2 Pivot, Matrix3x2 Matrix);

    internal Frame Layout() => FrameOf(GameObject);

    /// <summary>
    /// The frame of any object under a canvas: a canvas is the whole window, a rect transform is laid out
    /// in its parent, and a plain object passes its parent's frame through.
    /// </summary>
    internal static Frame FrameOf(GameObject go)
    {
        if (RootCanvasFrame(go, out var root)) return root;
        var parentGo = go.Transform.Parent?.GameObject;
        var parent = parentGo == null
            ? new Frame(new Vector2(go.World.Screen.Width, go.World.Screen.Height), Vector2.Zero, Matrix3x2.Identity)
            : FrameOf(parentGo);
        return LaidOut(go, parent);
    }

    /// <summary>The frame of an object under a canvas given its parent's frame (a walk down the tree keeps those).</summary>
    internal static Frame FrameIn(GameObject go, in Frame parent) =>
        RootCanvasFrame(go, out var root) ? root : LaidOut(go, parent);

    /// <summary>A root canvas is the whole window at its scale, whatever lies above it.</summary>
    private static bool RootCanvasFrame(GameObject go, out Frame frame)
    {
        var canvas = go.CanvasOf;
        if (canvas == null || !canvas.IsRoot)
        {
            frame = default;
            return false;
        }
        frame = new Frame(canvas.Size, Vector2.Zero, Matrix3x2.CreateScale(canvas.ScaleFactor));
        return true;
    }

    private static Frame LaidOut(GameObject go, in Frame parent)
    {
        var rt = go.RectTransformOf;
        if (rt == null) return parent;
        var parentMin = -parent.Pivot * parent.Size;
        var aMin = parentMin + rt.AnchorMin * parent.Size;
        var aMax = parentMin + rt.AnchorMax * parent.Size;
        var size = aMax - aMin + rt.SizeDelta;
        var pivotPos = aMin + (aMax - aMin) * rt.Pivot + rt.AnchoredPosition;
        var t = go.Transform;
        var scale = t.LocalScale;
        // Most elements are not turned: the turn of no rotation is exactly the identity, so it is left out
        // (working it out took an arc tangent, a sine and a cosine per element and level, every frame).
        var rotation = t.LocalRotation;
        var local = rotation == Quaternion.Identity
            ? Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateTranslation(pivotPos)
            : Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(Rotations.ToEuler(rotation).Z * Mathf.Deg2Rad) *
              Matrix3x2.CreateTranslation(pivotPos);
        return new Frame(size, rt.Pivot, local * parent.Matrix);
    }
}
