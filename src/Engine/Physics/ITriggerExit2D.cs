namespace Engine.Physics;

/// <summary>Called when a trigger overlap with this object ends.</summary>
public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}
