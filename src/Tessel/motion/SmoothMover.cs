using System.Numerics;
using Engine;
using Tessel.Math;

namespace Tessel.Motion;

/// <summary>
/// Glides its object to <see cref="TargetPosition"/> on a critically damped spring and settles there; when not
/// told to stop on arrival it keeps holding the target, so later target changes are followed.
/// </summary>
public class SmoothMover : Component, IUpdate
{
    public Vector3 TargetPosition;
    /// <summary>Roughly the seconds it takes to get there.</summary>
    public float SmoothTime = 0.3f;
    private Vector3 velocity;
    private bool stopWhenReach;
    private bool moving;
    /// <summary>The squared distance under which the target counts as reached.</summary>
    public float EndPrecision = 0.0001f;

    public bool Moving => moving;

    public void BeginMoving(bool stopWhenReach)
    {
        moving = true;
        this.stopWhenReach = stopWhenReach;
    }

    public void StopMoving()
    {
        moving = false;
        velocity = Vector3.Zero;
    }

    /// <summary>Heads for a new target at no more than a speed, so a glide cut short comes to rest at it.</summary>
    public void SettleAt(Vector3 target, float maxSpeed)
    {
        TargetPosition = target;
        var speed = velocity.Length();
        if (speed > maxSpeed) velocity *= maxSpeed / speed;
    }

    public void Update()
    {
        if (!moving) return;
        var position = Transform.Position;
        if (Vector3Utils.PrecisionEquals(TargetPosition, position, EndPrecision))
        {
            Transform.Position = TargetPosition;
            velocity = Vector3.Zero;
            if (stopWhenReach) moving = false;
            return;
        }
        // The step is the physics step, not the frame time, so the glide keeps its pace whatever the frame rate
        // does to a single frame (and also runs while the game is paused).
        Transform.Position = Mathf.SmoothDamp(position, TargetPosition, ref velocity, SmoothTime, Time.FixedDeltaTime);
    }
}
