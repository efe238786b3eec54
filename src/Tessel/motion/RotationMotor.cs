using System.Numerics;
using Engine;

namespace Tessel.Motion;

/// <summary>Turns its object by <see cref="Angle"/> degrees a frame about <see cref="Axis"/> in its own space.</summary>
public class RotationMotor : Component, IUpdate
{
    public Vector3 Axis = Vector3.UnitZ;
    /// <summary>Degrees per frame, so the speed follows the frame rate.</summary>
    public float Angle;

    public void Update()
    {
        var length = Axis.Length();
        if (length < 1e-6f) return; // no axis, no turn (a zero axis would spoil the rotation)
        var turn = Quaternion.CreateFromAxisAngle(Axis / length, Angle * Mathf.Deg2Rad);
        Transform.LocalRotation = Transform.LocalRotation * turn;
    }
}
