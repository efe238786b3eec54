/*
 * Keeps a number in a range and shows it by moving the anchors of the fill and the handle. A press
 * or drag turns the screen point into a share of the slide area, then passes through
 * NormalizedValue and Value to Set, where the number is clamped, rounded, stored and announced.
 * The range and direction are plain properties: changing them moves nothing until the next Set
 * redraws.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum (0..1 by default) set by pressing or dragging along the widget.
/// The value follows the pointer across the handle's slide area (the handle's parent; the slider itself
/// when there is no handle). The fill stretches from the start to the value; the handle sits at it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // A range of zero length reads as 0 instead of dividing by zero. From 10 to 20, a value of
        // 12.5 reads as 0.25.
        get => MaxValue - MinValue == 0f ? 0f : (value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        // Asked again here because the base method returns early when locked without telling its
        // caller.
        if (IsInteractable()) FollowPointer(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) FollowPointer(e.Position);
    }

    /// <summary>The normalised value a screen point stands for.</summary>
    public float NormalizedValueAt(Vector2 screen)
    {
        var area = HandleRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>() ?? GetComponent<RectTransform>();
        // With nothing to measure against, the present position is returned, so the pointer does
        // not move the slider.
        if (area == null) return NormalizedValue;
        var r = area.Rect;
        var local = area.ScreenToLocal(screen);
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        // Local points count from the pivot, so the rectangle's lower edge is taken off first.
        // With a width of 200 and a centred pivot, X is -100 and a point at 50 gives 0.75, or 0.25
        // when the direction is reversed.
        var t = horizontal
            ? (r.Width <= 0 ? 0 : (local.X - r.X) / r.Width)
            : (r.Height <= 0 ? 0 : (local.Y - r.Y) / r.Height);
        t = Math.Clamp(t, 0f, 1f);
        return Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom ? 1f - t : t;
    }

    private void FollowPointer(Vector2 screen) => NormalizedValue = NormalizedValueAt(screen);

    private void Set(float v, bool notify)
    {
        // The limits may be given in either order, but Math.Clamp throws when its minimum is above
        // its maximum.
        var lo = MathF.Min(MinValue, MaxValue);
        var hi = MathF.Max(MinValue, MaxValue);
        // NaN would pass through the clamp and never equal the stored value, so it becomes the
        // lower limit.
        v = Math.Clamp(float.IsNaN(v) ? lo : v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        if (v == value)
        {
            // Redrawn even when the number stays the same, since the range or direction may have
            // changed its place.
            UpdateVisuals();
            return;
        }
        // Stored and drawn before the event, so listeners that read the slider see the new value.
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        if (FillRect != null)
        {
            // Starts as the whole parent, then one edge moves: a share of 0.3 spans 0 to 0.3, or
            // 0.7 to 1 when reversed.
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (horizontal)
            {
                if (reversed) min.X = 1f - t; else max.X = t;
            }
            else
            {
                if (reversed) min.Y = 1f - t; else max.Y = t;
            }
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            var p = reversed ? 1f - t : t;
            // Equal anchors along the slide let the handle keep its own size there; across it, the
            // handle stretches with its parent.
            HandleRect.AnchorMin = horizontal ? new Vector2(p, 0f) : new Vector2(0f, p);
            HandleRect.AnchorMax = horizontal ? new Vector2(p, 1f) : new Vector2(1f, p);
        }
    }
}
