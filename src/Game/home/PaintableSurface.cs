using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Flow;
using Game.Ponies.Appearance.Colouring;

namespace Game.Home;

/// <summary>
/// A tap on a room's wall, floor or ceiling while the house is being painted opens a colour edit on it; a press
/// that pans the camera on the way is no tap.
/// </summary>
public sealed class PaintableSurface : Component, IPointerDown, IPointerClick
{
    /// <summary>How far (screen pixels) the pointer may wander for a press to count as a tap.</summary>
    public float TapSlop = 24f;
    public ColorizableObject? Surface;

    private Vector2 downAt;

    public void OnPointerDown() => downAt = Input.PointerPosition;

    public void OnPointerClick()
    {
        if (Vector2.Distance(downAt, Input.PointerPosition) > TapSlop) return;
        if (GameStateManager.Instance?.State != GameStateManager.States.ColorEdit) return;
        (Surface ?? GetComponent<ColorizableObject>())?.BeginColorChange();
    }
}
