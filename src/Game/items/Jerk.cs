using System.Numerics;

namespace Game.Items;

/// <summary>
/// How suddenly a held toy's motion changed in one physics step: the change of its speed, or of its velocity
/// when that is larger. Rubbed back and forth over a pony a toy turns round without its speed ever changing
/// much (the drag's spring and damping keep it slow), so the turn itself must count as the jerk.
/// </summary>
public static class Jerk
{
    public static float Of(Vector2 velocity, float previousSpeed, Vector2 previousVelocity) =>
        MathF.Max(MathF.Abs(velocity.Length() - previousSpeed), (velocity - previousVelocity).Length());
}
