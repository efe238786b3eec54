namespace Engine.Physics;

/// <summary>Called when the pointer is released after a press that began on this object, wherever the pointer is now.</summary>
public interface IPointerUp
{
    void OnPointerUp();
}
