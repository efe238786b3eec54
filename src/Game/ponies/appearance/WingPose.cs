using Engine;
using Engine.Rendering;

namespace Game.Ponies.Appearance;

/// <summary>Shows the wings open and beating while they flap, folded along the body while they rest.</summary>
public sealed class WingPose : Component, ILateUpdate
{
    private readonly List<(Transform Pivot, GameObject Folded, GameObject Open, float Down, float Up)> wings = new();

    public void Add(Transform pivot, GameObject folded, GameObject open, float down, float up) =>
        wings.Add((pivot, folded, open, down, up));

    /// <summary>Turns each wing from its lowest (0) to its highest (1) angle.</summary>
    public void Beat(float k)
    {
        foreach (var w in wings) w.Pivot.LocalRotation = Rotations.AboutZ(w.Down + (w.Up - w.Down) * k);
    }

    private AnimationPlayer? animator;

    public void LateUpdate()
    {
        animator ??= GetComponent<AnimationPlayer>();
        var flapping = animator?.Enabled ?? false;
        foreach (var w in wings)
        {
            if (w.Open.ActiveSelf != flapping) w.Open.SetActive(flapping);
            if (w.Folded.ActiveSelf == flapping) w.Folded.SetActive(!flapping);
            if (!flapping) w.Pivot.LocalRotation = System.Numerics.Quaternion.Identity;
        }
    }
}
