using System.Numerics;

namespace Engine.Raylib.Demo;

/// <summary>
/// Drops its object under gravity onto a floor height and lets it bounce, losing a part of its speed each
/// time; the demo's stand-in for a rigid body until the physics layer is wired in.
/// </summary>
internal sealed class DemoFaller : Component, IFixedUpdate
{
    public float FloorY { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Bounce { get; set; } = 0.55f;
    public float VelocityY { get; set; }

    public void FixedUpdate()
    {
        var dt = Time.FixedDeltaTime;
        VelocityY -= 9.81f * dt;
        var p = Transform.Position;
        p.Y += VelocityY * dt;
        if (p.Y - Radius < FloorY)
        {
            p.Y = FloorY + Radius;
            VelocityY = MathF.Abs(VelocityY) < 0.5f ? 0f : -VelocityY * Bounce;
        }
        Transform.Position = new Vector3(p.X, p.Y, p.Z);
    }
}
