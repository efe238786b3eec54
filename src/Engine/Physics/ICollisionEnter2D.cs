namespace Engine.Physics;

/// <summary>Called when a solid collider of this object (or of its body) starts touching another one.</summary>
public interface ICollisionEnter2D
{
    void OnCollisionEnter2D(Collision2D collision);
}
