namespace Engine.Physics;

/// <summary>Called when a press that began on this object is released over this object again.</summary>
public interface IPointerClick
{
    void OnPointerClick();
}
