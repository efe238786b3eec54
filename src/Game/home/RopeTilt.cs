using System.Numerics;
using Engine;

namespace Game.Home;

/// <summary>
/// Turns a part hanging on a rope (a swing's seat, a cradle's basket) so that it points up the rope to the
/// point it hangs from, as it swings.
/// </summary>
public sealed class RopeTilt : Component, IFixedUpdate, IUpdate
{
    public Transform? Hinge;

    public void FixedUpdate() => Tilt();

    public void Update() => Tilt();

    private void Tilt()
    {
        if (Hinge == null) return;
        var d = Hinge.Position - Transform.Parent!.Position;
        if (d.X * d.X + d.Y * d.Y < 1e-8f) return;
        var angle = MathF.Atan2(-d.X, d.Y);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }
}
