namespace Engine.Physics;

/// <summary>Called when the pointer is pressed over a collider of this object (and not over the interface).</summary>
public interface IPointerDown
{
    void OnPointerDown();
}
