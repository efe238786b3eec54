namespace Engine.Physics;

/// <summary>Called when another 3-D box volume stops overlapping a box volume of this object.</summary>
public interface ITriggerExit
{
    void OnTriggerExit(BoxCollider other);
}
