using Engine.Physics;

namespace Game.Items;

/// <summary>
/// Which way a splash faces: away from the wall it hit (a wall's collider sits under an object named
/// "WallLeft" or "WallRight"), and up from anything else (the floor, a pony).
/// </summary>
public static class SplashTurn
{
    public const string WallLeft = "WallLeft";
    public const string WallRight = "WallRight";

    public static float Degrees(Collider2D hit, bool withRightWall = true)
    {
        var parent = hit.Transform.Parent?.GameObject.Name;
        if (parent != null && parent.Contains(WallLeft, StringComparison.Ordinal)) return 180f;
        if (!withRightWall) return 0f;
        if (parent != null && parent.Contains(WallRight, StringComparison.Ordinal)) return 0f;
        return -90f;
    }
}
