namespace Engine.Physics;

/// <summary>Called when another collider starts overlapping a trigger area of this object, or this object's collider enters one.</summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}
