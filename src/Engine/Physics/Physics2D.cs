using System.Numerics;

namespace Engine.Physics;

/// <summary>Shortcuts to the 2-D physics of the current world (the one stepping on this thread).</summary>
public static class Physics2D
{
    private static PhysicsWorld2D Current => PhysicsWorld2D.Of(World.Current);

    public static Vector2 Gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        Current.LayerCollisions.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        Current.LayerCollisions.GetIgnoreLayerCollision(layerA, layerB);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = ~0) => Current.OverlapPoint(point, layerMask);

    /// <summary>The collider under a screen point seen through the camera (the main one when none is given).</summary>
    public static Collider2D? ColliderUnderScreenPoint(Vector2 screenPoint, Camera? camera = null, int layerMask = ~0)
    {
        var cam = camera ?? World.Current.MainCamera;
        return cam == null ? null : Current.ColliderUnderScreenPoint(cam, screenPoint, layerMask);
    }
}
