namespace Engine.Physics;

/// <summary>Called when this object stops being the topmost one under the pointer.</summary>
public interface IPointerExit
{
    void OnPointerExit();
}
