/*
 * Checks when PhysicsWorld2D divides a step into sub-steps, read from LastStepWasSplit, and that
 * skipping the division does not change where a puppet comes to rest. The first test lets a box
 * settle on the floor, puts it into a named situation and looks at the last step run. The second
 * runs the same puppet scene with SingleStepWhenCalm on and off and compares the parts pair by
 * pair.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>When a physics step is split into library sub-steps and when one library step does.</summary>
public class StepSplitTests
{
    /// <summary>
    /// Each name must match a case in the test's switch, except "resting", which matches none and
    /// leaves the settled box alone. The names also decide, by how they begin, whether extra frames
    /// are run.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "resting", false },
        { "falling fast", true },
        { "falling slowly", false },
        { "trigger falling fast", false },
        { "spinning fast", true },
        { "turning slowly", false },
        { "held by a target joint", true },
        { "held by a switched-off target joint", false },
        { "on a spring to a world point", true },
        { "on a rod to a body", false },
        { "resting, with splitting always on", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_step_is_split_only_while_something_solid_moves_fast_or_is_held(string situation, bool split)
    {
        var world = new World();
        var physics = PhysicsWorld2D.Of(world);
        PhysicsScene.Floor(world);
        var box = PhysicsScene.Box("Box", new Vector2(0f, 0.25f), new Vector2(0.5f, 0.5f));
        // Half a second of rest first, so that a split seen later comes from the situation and not
        // from the box settling.
        world.Frames(30, PhysicsScene.Step);
        switch (situation)
        {
            case "resting, with splitting always on":
                physics.SingleStepWhenCalm = false;
                break;
            case "falling fast":
                // The speeds lie 1 unit on either side of FastSpeed, so these cases stay right if
                // the threshold is tuned. The velocity is set just before the single measured
                // step, leaving no time for it to change.
                box.Velocity = new Vector2(0f, -(PhysicsWorld2D.FastSpeed + 1f));
                break;
            case "falling slowly":
                box.Velocity = new Vector2(0f, -(PhysicsWorld2D.FastSpeed - 1f));
                break;
            case "trigger falling fast":
                // The same speed as "falling fast", but a trigger isn't solid, so it must not
                // cause a split.
                box.GetComponent<BoxCollider2D>()!.IsTrigger = true;
                box.Velocity = new Vector2(0f, -(PhysicsWorld2D.FastSpeed + 1f));
                break;
            case "spinning fast":
                box.GravityScale = 0f;
                // Lifted clear of the floor and without gravity, so that turning is the only thing
                // that can cause a split.
                box.Position = new Vector2(0f, 3f);
                box.AngularVelocity = PhysicsWorld2D.FastTurn + 20f;
                break;
            case "turning slowly":
                box.GravityScale = 0f;
                box.Position = new Vector2(0f, 3f);
                box.AngularVelocity = PhysicsWorld2D.FastTurn - 20f;
                break;
            case "held by a target joint":
            case "held by a switched-off target joint":
                box.GameObject.AddComponent(new TargetJoint2D { Enabled = situation == "held by a target joint" });
                break;
            case "on a spring to a world point":
                box.GameObject.AddComponent(new SpringJoint2D { ConnectedAnchor = box.Transform.XY() + Vector2.UnitY });
                break;
            case "on a rod to a body":
                var hook = PhysicsScene.Box("Hook", box.Transform.XY() + Vector2.UnitY, new Vector2(0.1f, 0.1f), RigidbodyType2D.Kinematic);
                box.GameObject.AddComponent(new SpringJoint2D { ConnectedBody = hook, Frequency = 0f });
                break;
        }
        // Joint cases get five more frames, so the measured step is one with the joint already in
        // place and not the one that first meets it. The speed cases must not wait, since a
        // falling box would have hit the floor by then.
        if (situation.StartsWith("held") || situation.StartsWith("on a")) world.Frames(5, PhysicsScene.Step);
        world.Frames(1, PhysicsScene.Step);

        Assert.Equal(split, physics.LastStepWasSplit);
    }

    [Fact]
    public void A_puppet_settles_alike_with_single_calm_steps_and_with_split_steps()
    {
        // Both runs are finished into arrays before comparing: index 0 with calm single steps,
        // index 1 with splitting always on. Parts are listed in the same order in both.
        var rests = new[] { true, false }.Select(calm =>
        {
            var world = new World();
            PhysicsWorld2D.Of(world).SingleStepWhenCalm = calm;
            PhysicsScene.Floor(world);
            var puppet = new TestPuppet(new Vector2(0f, 0.9f));
            world.Frames(200, PhysicsScene.Step);
            return puppet.Parts.Select(p => (p.Transform.XY(), p.Transform.EulerAngles.Z)).ToArray();
        }).ToArray();

        for (var i = 0; i < rests[0].Length; i++)
        {
            Assert.True(Vector2.Distance(rests[0][i].Item1, rests[1][i].Item1) < 0.02f, $"part {i} rests at {rests[0][i].Item1} and {rests[1][i].Item1}");
            // Angles are compared around the circle, so 359 and 0 degrees count as 1 degree apart.
            Assert.InRange(MathF.Abs(Wrapped(rests[0][i].Item2 - rests[1][i].Item2)), 0f, 2f);
        }
    }

    /// <summary>
    /// Brings a difference of two angles into -180 up to but not including 180. For 359: 899 % 360
    /// is 179, less 180 gives -1. Adding 540 keeps the remainder from going negative for inputs
    /// down to -540.
    /// </summary>
    private static float Wrapped(float degrees) => (degrees + 540f) % 360f - 180f;
}
