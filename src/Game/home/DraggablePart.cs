using Engine;
using Engine.Physics;

namespace Game.Home;

/// <summary>
/// A part of a pony (torso, hand, leg) or the grab area drawn around one: a press on it lifts the pony from the
/// point pressed, as a press on the head does.
/// </summary>
public sealed class DraggablePart : Component, IPointerDown
{
    public DraggableObject? Draggable;

    /// <summary>The body part that is held; the object itself when not set.</summary>
    public GameObject? Part;

    public void OnPointerDown()
    {
        if (Draggable is DraggablePony pony) pony.PressAt(Part ?? GameObject, pony.PointerWorldPoint(Transform.Position.Z));
        else Draggable?.OnPointerDown();
    }
}
