/*
 * Builds a jointed figure for physics tests that need many connected bodies. The constructor makes
 * the torso first, because each limb is placed relative to it, parented to it and hinged to it.
 * Parts lists the bodies in building order with the torso at index 0, so two puppets can be
 * compared index by index, while Joints finds a hinge by its limb's name.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A torso with a head, two hands, two legs and a tail, each on a limited hinge with a braking motor.</summary>
internal sealed class TestPuppet
{
    public readonly Rigidbody2D Torso;
    public readonly List<Rigidbody2D> Parts = new();
    public readonly Dictionary<string, HingeJoint2D> Joints = new();

    public TestPuppet(Vector2 at)
    {
        Torso = PhysicsScene.Box("Torso", at, new Vector2(1.2f, 0.6f));
        Torso.Mass = 2f;
        Parts.Add(Torso);
        // Offsets are from the torso's centre and anchors from the limb's own centre, so their sum
        // is the hinge point on the torso. For RightHand, (0.45, -0.55) plus (0, 0.25) gives
        // (0.45, -0.3), on the torso's lower edge.
        Limb("Head", new Vector2(0.8f, 0.55f), new Vector2(0.5f, 0.5f), new Vector2(-0.2f, -0.2f), -20f, 20f);
        Limb("RightHand", new Vector2(0.45f, -0.55f), new Vector2(0.2f, 0.6f), new Vector2(0f, 0.25f), -30f, 30f);
        Limb("LeftHand", new Vector2(0.2f, -0.55f), new Vector2(0.2f, 0.6f), new Vector2(0f, 0.25f), -30f, 30f);
        Limb("RightLeg", new Vector2(-0.2f, -0.55f), new Vector2(0.2f, 0.6f), new Vector2(0f, 0.25f), -30f, 30f);
        Limb("LeftLeg", new Vector2(-0.45f, -0.55f), new Vector2(0.2f, 0.6f), new Vector2(0f, 0.25f), -30f, 30f);
        Limb("Tail", new Vector2(-0.8f, 0.2f), new Vector2(0.4f, 0.15f), new Vector2(0.15f, 0f), -40f, 40f);
    }

    private void Limb(string name, Vector2 offset, Vector2 size, Vector2 anchor, float min, float max)
    {
        var part = PhysicsScene.Box(name, Torso.Transform.XY() + offset, size, parent: Torso.Transform);
        part.Mass = 0.3f;
        var hinge = part.GameObject.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = Torso;
        hinge.Anchor = anchor;
        hinge.UseLimits = true;
        hinge.Limits = new JointAngleLimits2D(min, max);
        hinge.UseMotor = true;
        // Target speed 0 with a torque of at most 2 makes the motor resist turning instead of
        // driving it, which helps the limbs come to rest.
        hinge.Motor = new JointMotor2D(0f, 2f);
        Parts.Add(part);
        Joints[name] = hinge;
    }

    /// <summary>How far the worst joint is beyond its limits, in degrees.</summary>
    public float WorstOvershoot() => Joints.Values.Max(j =>
        MathF.Max(j.JointAngle - j.Limits.Max, j.Limits.Min - j.JointAngle));
}
