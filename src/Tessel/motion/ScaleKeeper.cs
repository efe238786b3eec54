using System.Numerics;
using Engine;

namespace Tessel.Motion;

/// <summary>
/// Scales its object with its depth distance from the main camera, so that it looks the same size however
/// near the camera comes. Changes of a thousandth or less are ignored.
/// </summary>
public class ScaleKeeper : Component, IAwake, IStart, IUpdate
{
    private Vector3 startScale;
    private float oldDepth;
    public float ExtraScale = 1f;

    public void Awake() => startScale = Transform.LocalScale;

    public void Start() => Update();

    public void Update()
    {
        var camera = World.MainCamera;
        if (camera == null) return;
        var depth = MathF.Abs(camera.Transform.Position.Z - Transform.Position.Z);
        if (MathF.Abs(depth - oldDepth) <= 0.001f) return;
        oldDepth = depth;
        Transform.LocalScale = startScale * depth * ExtraScale;
    }
}
