namespace Engine.Physics;

/// <summary>Called on every physics step while a solid collider of this object keeps touching another one.</summary>
public interface ICollisionStay2D
{
    void OnCollisionStay2D(Collision2D collision);
}
