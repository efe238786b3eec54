namespace Engine.Physics;

/// <summary>Called when a solid collider of this object stops touching another one (also when either is switched off).</summary>
public interface ICollisionExit2D
{
    void OnCollisionExit2D(Collision2D collision);
}
