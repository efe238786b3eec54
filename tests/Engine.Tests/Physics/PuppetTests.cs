/*
 * Checks that a body built of many hinged parts stays within its joint limits while it falls,
 * lands and is driven by motors. TestPuppet supplies the parts, the joints by name and
 * WorstOvershoot, the measure of how far a joint has passed its limits. The tests step one frame
 * at a time where a brief overshoot matters and keep the largest value, because the final pose
 * would not show it. Tolerance is the margin allowed beyond a limit.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class PuppetTests
{
    // The library lets a joint rest up to 2 degrees beyond a limit before it pushes back.
    private const float Tolerance = 3f;

    [Fact]
    public void A_puppet_falls_onto_the_floor_and_comes_to_rest_within_its_limits()
    {
        var world = new World();
        PhysicsScene.Floor(world);
        var puppet = new TestPuppet(new Vector2(0f, 3f));
        var worst = 0f;
        // 300 steps are 6 s, enough for the fall from 3 units and for the parts to settle before
        // their speeds are checked.
        for (var i = 0; i < 300; i++)
        {
            world.Frames(1, PhysicsScene.Step);
            worst = MathF.Max(worst, puppet.WorstOvershoot());
        }

        Assert.True(worst < Tolerance, $"a joint left its limits by {worst:F2} degrees");
        foreach (var part in puppet.Parts)
        {
            Assert.True(part.Velocity.Length() < 0.05f, $"{part.Name} still moves at {part.Velocity}");
            Assert.True(MathF.Abs(part.AngularVelocity) < 3f, $"{part.Name} still turns at {part.AngularVelocity}");
            // The lower bound is on a part's centre, so it catches a part that went through the
            // floor rather than a slight overlap.
            Assert.True(part.Transform.Position.Y > -0.05f, $"{part.Name} sank into the floor");
        }
        // The parts are still where their hinges hold them: the head near the front of the torso.
        var head = puppet.Parts.Single(p => p.Name == "Head");
        Assert.InRange(Vector2.Distance(head.Transform.XY(), puppet.Torso.Transform.XY()), 0.8f, 1.2f);
    }

    // Heights from which a landing once flung a limb 10 to 14 degrees past its limit for a step.
    [Theory]
    [InlineData(2.5f, true)]
    [InlineData(2.9f, true)]
    [InlineData(3.6f, true)]
    [InlineData(3.9f, true)]
    [InlineData(2.5f, false)]
    [InlineData(2.9f, false)]
    [InlineData(3.6f, false)]
    [InlineData(3.9f, false)]
    public void A_hard_landing_never_flings_a_limb_past_its_limit(float height, bool singleCalmSteps)
    {
        var world = new World();
        // The same four heights run with this setting on and off, so the limits have to hold in
        // both modes.
        PhysicsWorld2D.Of(world).SingleStepWhenCalm = singleCalmSteps;
        PhysicsScene.Floor(world);
        var puppet = new TestPuppet(new Vector2(0f, height));
        var worst = 0f;
        for (var i = 0; i < 150; i++)
        {
            world.Frames(1, PhysicsScene.Step);
            worst = MathF.Max(worst, puppet.WorstOvershoot());
        }
        Assert.True(worst < Tolerance, $"a joint left its limits by {worst:F2} degrees");
    }

    [Fact]
    public void A_hand_motor_turns_the_hand_up_to_its_limit_and_no_further()
    {
        var world = new World();
        PhysicsScene.Floor(world);
        var puppet = new TestPuppet(new Vector2(0f, 0.9f));
        // The puppet first drops and settles, so the angle read below is a resting one and later
        // change comes from the motor.
        world.Frames(100, PhysicsScene.Step);
        var hand = puppet.Joints["RightHand"];
        var before = hand.JointAngle;

        hand.Motor = new JointMotor2D(60f, 20f);
        var worst = 0f;
        for (var i = 0; i < 150; i++)
        {
            world.Frames(1, PhysicsScene.Step);
            // Negative while the hand is below its limit, and worst starts at 0, so it records
            // just the part beyond the limit.
            worst = MathF.Max(worst, hand.JointAngle - hand.Limits.Max);
        }

        // The hand must really travel. Without this check, a motor that did nothing would still
        // pass the overshoot test.
        Assert.True(hand.JointAngle > before + 15f, $"the hand went from {before:F1} to {hand.JointAngle:F1}");
        Assert.True(worst < Tolerance, $"the hand passed its upper limit by {worst:F2} degrees");
        // At 60 degrees a second for 3 s the motor could turn the hand far past its range, so it
        // should end pressed against the upper limit.
        Assert.True(hand.JointAngle > hand.Limits.Max - 5f);

        // The other way round, down to the lower limit.
        hand.Motor = new JointMotor2D(-60f, 20f);
        world.Frames(150, PhysicsScene.Step);
        Assert.InRange(hand.JointAngle, hand.Limits.Min - Tolerance, hand.Limits.Min + 5f);
    }

    [Fact]
    public void Limits_written_at_run_time_hold_the_joint_in_the_new_range()
    {
        var world = new World();
        PhysicsScene.Floor(world);
        var puppet = new TestPuppet(new Vector2(0f, 0.9f));
        world.Frames(50, PhysicsScene.Step);
        var tail = puppet.Joints["Tail"];
        // The motor keeps pushing the tail upwards, so it ends against the new upper limit instead
        // of resting somewhere inside the range.
        tail.Motor = new JointMotor2D(90f, 20f);
        tail.Limits = new JointAngleLimits2D(-5f, 10f);
        world.Frames(100, PhysicsScene.Step);
        Assert.Equal(new JointAngleLimits2D(-5f, 10f), tail.Limits);
        // The accepted range is 7 to 13: near the new limit of 10, with the usual tolerance above
        // it.
        Assert.InRange(tail.JointAngle, 10f - 3f, 10f + Tolerance);
    }
}
