/*
 * Checks how SmoothMover brings an object to its target, whether it lets go or holds on after
 * arrival, and which time step it uses. MakeMover returns a mover that has already had one frame,
 * each test then calls BeginMoving, and FramesToArrive steps the world until the object is on the
 * target.
 */
using System.Numerics;
using Engine;
using Tessel.Motion;

namespace Tessel.Tests.Motion;

public class SmoothMoverTests
{
    private readonly World world = new();

    private SmoothMover MakeMover(Vector3 target)
    {
        var mover = new GameObject("Mover").AddComponent(new SmoothMover { TargetPosition = target, SmoothTime = 0.2f });
        world.Step(1 / 60f);
        return mover;
    }

    private int FramesToArrive(SmoothMover mover, float delta, int limit = 1000)
    {
        for (var i = 1; i <= limit; i++)
        {
            world.Step(delta);
            // Exact equality, so a mover that only creeps ever closer never counts as arrived.
            if (mover.Transform.Position == mover.TargetPosition) return i;
        }
        // The limit ran out; callers tell this from an arrival by checking for a count above 0.
        return -1;
    }

    [Fact]
    public void It_eases_to_the_target_without_overshooting_and_lets_go_when_told()
    {
        var mover = MakeMover(new Vector3(5, -2, 0));
        mover.BeginMoving(stopWhenReach: true);
        var last = 0f;
        for (var i = 0; i < 30; i++)
        {
            world.Step(1 / 60f);
            var x = mover.Transform.Position.X;
            // The lower bound is the previous x, so going backwards fails as well as passing 5.
            Assert.InRange(x, last, 5f);
            last = x;
        }

        Assert.True(FramesToArrive(mover, 1 / 60f) > 0);
        // Moving is checked one frame after the arrival, so the test does not demand that it drops
        // in the arrival frame itself.
        world.Step(1 / 60f);
        Assert.False(mover.Moving);

        // Pushed off its target, a mover that still held on would start back towards it.
        mover.Transform.Position = Vector3.Zero;
        world.Step(1 / 60f);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
    }

    [Fact]
    public void Without_stopping_it_keeps_the_object_on_its_target()
    {
        var mover = MakeMover(new Vector3(1, 1, 0));
        mover.BeginMoving(stopWhenReach: false);
        Assert.True(FramesToArrive(mover, 1 / 60f) > 0);

        // Displaced from outside after arriving, it has to come back without a new BeginMoving.
        mover.Transform.Position = new Vector3(3, 1, 0);
        Assert.True(FramesToArrive(mover, 1 / 60f) > 0);
        Assert.True(mover.Moving);

        // A new target is picked up during the same move.
        mover.TargetPosition = new Vector3(-2, 0, 0);
        Assert.True(FramesToArrive(mover, 1 / 60f) > 0);
    }

    [Fact]
    public void Its_step_is_the_physics_step_not_the_frame_time()
    {
        var a = MakeMover(new Vector3(4, 0, 0));
        a.BeginMoving(true);
        var fastFrames = FramesToArrive(a, 1 / 120f);

        // The way back is the same 4 units, so the two counts can be compared although these
        // frames are six times as long.
        a.TargetPosition = Vector3.Zero;
        a.BeginMoving(true);
        var slowFrames = FramesToArrive(a, 1 / 20f);

        Assert.True(fastFrames > 0);
        Assert.Equal(fastFrames, slowFrames);
    }

    [Fact]
    public void StopMoving_halts_where_it_is()
    {
        var mover = MakeMover(new Vector3(10, 0, 0));
        mover.BeginMoving(false);
        world.Step(1 / 60f);
        mover.StopMoving();
        var here = mover.Transform.Position;

        world.Step(1 / 60f);

        Assert.Equal(here, mover.Transform.Position);
        // Shows that the single frame did move it and that it was still on its way, so standing
        // still is the work of StopMoving.
        Assert.InRange(here.X, 0.01f, 9.9f);
    }
}
