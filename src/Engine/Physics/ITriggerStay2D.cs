namespace Engine.Physics;

/// <summary>Called on every physics step while a trigger overlap with this object goes on.</summary>
public interface ITriggerStay2D
{
    void OnTriggerStay2D(Collider2D other);
}
