using Engine;
using Engine.Physics;

namespace Game.Home;

/// <summary>A part of a pony (torso, hand, leg): a press on it lifts the pony by its head like a press on the head.</summary>
public sealed class DraggablePart : Component, IPointerDown
{
    public DraggableObject? Draggable;

    public void OnPointerDown() => Draggable?.OnPointerDown();
}
