namespace Engine.Physics;

/// <summary>Called when another 3-D box volume starts overlapping a box volume of this object.</summary>
public interface ITriggerEnter
{
    void OnTriggerEnter(BoxCollider other);
}
