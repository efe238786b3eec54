/*
 * Tests how FollowingSideCamera trails a target under axis permissions, limits and an offset. The
 * constructor puts the camera at depth -10 and the target at depth 2.67, both at x and y 0. Each
 * test then moves the target or changes a setting, steps the world at 60 frames a second and reads
 * the camera's position.
 */
using System.Numerics;
using Engine;
using Tessel.Cameras;

namespace Tessel.Tests.Cameras;

public class FollowingSideCameraTests
{
    private const float Frame = 1 / 60f;
    private readonly World world = new();
    private readonly FollowingSideCamera follow;
    private readonly Transform target;

    public FollowingSideCameraTests()
    {
        target = new GameObject("Runner").Transform;
        target.Position = new Vector3(0, 0, 2.67f);
        var go = new GameObject("Camera");
        go.Transform.Position = new Vector3(0, 0, -10);
        go.AddComponent<Camera>();
        follow = go.AddComponent(new FollowingSideCamera { Target = target, DampTime = 0.2f });
    }


    /// <summary>
    /// Read afresh on each access, so loops see the position after the latest step.
    /// </summary>
    private Vector3 Camera => follow.Transform.Position;

    [Fact]
    public void It_catches_up_with_the_target_without_overshooting_and_keeps_its_depth()
    {
        target.Position = new Vector3(6, 2, 2.67f);
        var lastX = 0f;
        // 180 frames are 3 s, fifteen times the damp time, which leaves room to settle.
        for (var i = 0; i < 180; i++)
        {
            world.Step(Frame);
            // The lower bound is the previous frame's x, so this fails on any step back as well as
            // on going past 6.
            Assert.InRange(Camera.X, lastX, 6f);
            lastX = Camera.X;
        }

        Assert.Equal(6f, Camera.X, 2);
        Assert.Equal(2f, Camera.Y, 2);
        Assert.Equal(-10f, Camera.Z, 4);
    }

    [Fact]
    public void With_only_positive_x_allowed_it_never_moves_left()
    {
        follow.AllowedNegativeX = false;
        follow.AllowedPositiveY = false;
        follow.AllowedNegativeY = false;

        target.Position = new Vector3(5, 3, 2.67f);
        world.Frames(120, Frame);
        var reached = Camera.X;
        target.Position = new Vector3(-5, -3, 2.67f);
        // The minimum over the frames catches a dip that a check of the final position would miss.
        var lowest = float.MaxValue;
        for (var i = 0; i < 120; i++)
        {
            world.Step(Frame);
            lowest = MathF.Min(lowest, Camera.X);
        }

        Assert.True(reached > 4.9f);
        Assert.True(lowest >= reached - 0.01f, $"moved back to {lowest}");
        // Exactly 0, because both y directions are off while the target goes to 3 and then -3.
        Assert.Equal(0f, Camera.Y);
    }

    [Fact]
    public void Limits_clamp_the_target_and_the_offset_shifts_the_view()
    {
        // The target's x of 8 is clamped to 3, while float.MaxValue leaves y and z without an
        // upper limit. The offset turns the target's y of 0 into 1.
        follow.UpperPositionLimit = new Vector3(3, float.MaxValue, float.MaxValue);
        follow.Offset = new Vector3(0, 1, 0);

        target.Position = new Vector3(8, 0, 2.67f);
        world.Frames(240, Frame);

        Assert.Equal(3f, Camera.X, 2);
        Assert.Equal(1f, Camera.Y, 2);
    }

    [Fact]
    public void Without_a_target_it_stays()
    {
        follow.Target = null;
        world.Frames(10, Frame);
        Assert.Equal(new Vector3(0, 0, -10), Camera);
    }
}
