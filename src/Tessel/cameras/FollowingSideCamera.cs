using System.Numerics;
using Engine;

namespace Tessel.Cameras;

/// <summary>
/// Keeps a target in the middle of the view with damping, after all updates of each frame, moving only in
/// the allowed directions and following the target only within the position limits.
/// </summary>
public class FollowingSideCamera : Component, IAwake, ILateUpdate
{
    /// <summary>Roughly the seconds the camera takes to catch up.</summary>
    public float DampTime = 0.15f;
    public Transform? Target;
    public Vector3 Offset;
    private Camera camera = null!;
    private Vector3 velocity;
    public bool AllowedPositiveX = true;
    public bool AllowedNegativeX = true;
    public bool AllowedPositiveY = true;
    public bool AllowedNegativeY = true;
    public Vector3 UpperPositionLimit = new(float.MaxValue);
    public Vector3 LowerPositionLimit = new(float.MinValue);

    public void Awake() =>
        camera = GetComponent<Camera>() ?? throw new InvalidOperationException("A following camera needs a Camera on its object.");

    public void LateUpdate()
    {
        if (!Target.IsAlive()) return;
        var p = Vector3.Clamp(Target!.Position, LowerPositionLimit, UpperPositionLimit) + Offset;
        var v = camera.WorldToViewportPoint(p);
        var c = camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, v.Z));
        var current = Transform.Position;
        var dest = current + (p - c);
        if ((!AllowedPositiveX && dest.X > current.X) || (!AllowedNegativeX && dest.X < current.X)) dest.X = current.X;
        if ((!AllowedPositiveY && dest.Y > current.Y) || (!AllowedNegativeY && dest.Y < current.Y)) dest.Y = current.Y;
        Transform.Position = Mathf.SmoothDamp(current, dest, ref velocity, DampTime, Time.DeltaTime);
    }
}
