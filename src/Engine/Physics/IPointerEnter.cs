namespace Engine.Physics;

/// <summary>Called when this object becomes the topmost one under the pointer.</summary>
public interface IPointerEnter
{
    void OnPointerEnter();
}
