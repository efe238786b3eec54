/*
 * Compares the place a body is shown at, its Transform, with the place physics holds for it,
 * Rigidbody2D.Position. World.Step is fed frames of 1/60 s, shorter than the 0.02 s physics step,
 * so some frames pass without a step. Drop builds the same falling box with display smoothing on
 * or off.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class InterpolationTests
{
    private static (World World, Rigidbody2D Body) Drop(bool smooth)
    {
        var world = new World();
        PhysicsWorld2D.Of(world).InterpolateForDisplay = smooth;
        // The floor lies far down so the box stays in free fall: 90 frames are 1.5 s, about 11
        // units, from 5 to roughly -6.
        PhysicsScene.Floor(world, -20f);
        var body = PhysicsScene.Box("Falling", new Vector2(0f, 5f), new Vector2(0.5f, 0.5f));
        body.Interpolation = RigidbodyInterpolation2D.Interpolate;
        return (world, body);
    }

    [Fact]
    public void The_shown_place_lies_between_the_last_two_steps_and_the_motion_itself_is_unchanged()
    {
        var (plain, plainBody) = Drop(false);
        var (smooth, smoothBody) = Drop(true);
        var heights = new List<float>();
        for (var frame = 0; frame < 90; frame++)
        {
            plain.Step(1f / 60f);
            smooth.Step(1f / 60f);
            // Smoothing may change what is shown but not the simulation, so both bodies must agree
            // on each frame.
            Assert.Equal(plainBody.Position.Y, smoothBody.Position.Y, 5);
            heights.Add(smoothBody.Transform.Position.Y);
            Assert.True(smoothBody.Transform.Position.Y >= smoothBody.Position.Y - 1e-4f, "never ahead of physics");
        }
        // Falling, the shown height drops on every frame, also those without a physics step.
        Assert.All(heights.Skip(5).Zip(heights.Skip(6)), p => Assert.True(p.Second < p.First));
    }

    [Fact]
    public void An_object_moved_by_code_between_steps_takes_its_body_there()
    {
        var (world, body) = Drop(true);
        for (var i = 0; i < 20; i++) world.Step(1f / 60f);
        body.Transform.Position = new Vector3(3f, 8f, 0f);
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        Assert.Equal(3f, body.Position.X, 3);
        // Two frames after the move the box has fallen a little from 8 at the speed it already
        // had, far less than the 0.5 allowed.
        Assert.InRange(body.Position.Y, 7.5f, 8f);
    }
}
