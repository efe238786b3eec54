/*
 * Checks how a rigidbody and its GameObject drive each other, and how gravity, drag, mass,
 * impulses and spin act on the body. Each test builds its own World, sets up bodies directly or
 * through PhysicsScene, advances the world by a number of fixed steps and then reads the
 * transform, the velocity or a point query. One step is 0.02 seconds, so 50 frames make one second
 * and the expected values follow from speed times time. Properties set before the first frame must
 * already count in that frame.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void The_body_drives_x_y_and_the_turn_of_its_object_and_keeps_its_depth()
    {
        var world = new World();
        var body = PhysicsScene.Box("Box", new Vector2(0f, 0f), Vector2.One);
        body.Transform.Position = new Vector3(0f, 0f, 2.67f);
        body.GravityScale = 0f;
        body.Velocity = new Vector2(1f, 2f);
        // With drag at zero the spin stays at 90 degrees a second, so one second turns the box by
        // 90 degrees; any drag would leave it short of that.
        body.AngularDrag = 0f;
        body.AngularVelocity = 90f;
        world.Frames(50, PhysicsScene.Step); // one second
        Assert.Equal(1f, body.Transform.Position.X, 1e-3f);
        Assert.Equal(2f, body.Transform.Position.Y, 1e-3f);
        // Physics works in two dimensions, so writing the body back must leave Z as it was; a
        // write-back that built a fresh position would put 0 here.
        Assert.Equal(2.67f, body.Transform.Position.Z, 1e-5f);
        Assert.Equal(90f, body.Transform.EulerAngles.Z, 0.1f);
    }

    [Fact]
    public void Moving_the_object_by_code_moves_the_body_and_its_child_bodies_with_it()
    {
        var world = new World();
        var root = new GameObject("Pony");
        var torso = PhysicsScene.Box("Torso", new Vector2(0f, 0f), Vector2.One, RigidbodyType2D.Kinematic, root.Transform);
        var head = PhysicsScene.Box("Head", new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic, torso.Transform);
        // The bodies take part in some steps at the old place first, so the move below is a change
        // to existing bodies and not just their starting position.
        world.Frames(2, PhysicsScene.Step);
        // Only the root moves, and it has no body. The torso sits at the root's origin and lands
        // on (5, 0); the head keeps its offset of (1, 1) and lands on (6, 1). Both are kinematic,
        // so gravity adds nothing and the positions can be compared exactly.
        root.Transform.Position = new Vector3(5f, 0f, 2.67f);
        world.Frames(1, PhysicsScene.Step);
        Assert.Equal(new Vector2(5f, 0f), torso.Position);
        Assert.Equal(new Vector2(6f, 1f), head.Position);
        // The point query shows that the shape moved along with the head, not only the reported
        // position.
        Assert.Same(head.GetComponent<BoxCollider2D>(), PhysicsWorld2D.Of(world).OverlapPoint(new Vector2(6f, 1f)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void Gravity_scale_sets_how_fast_a_body_falls(float scale)
    {
        var world = new World();
        var body = PhysicsScene.Ball("Ball", new Vector2(0f, 0f));
        body.GravityScale = scale;
        world.Frames(50, PhysicsScene.Step);
        // After one second the speed is gravity times scale, for example -14.715 at scale 1.5. The
        // tolerance grows with the scale, from 0.01 at 0 to 0.025 at 1.5, because the stepping
        // error grows with the speed.
        Assert.Equal(-9.81f * scale, body.Velocity.Y, 0.01f + 0.01f * scale);
    }

    [Fact]
    public void Linear_drag_slows_a_body_down()
    {
        var world = new World();
        var free = PhysicsScene.Ball("Free", new Vector2(0f, 0f));
        // Five units apart, so the two balls can't touch and change each other's speed.
        var dragged = PhysicsScene.Ball("Dragged", new Vector2(0f, 5f));
        foreach (var b in new[] { free, dragged })
        {
            b.GravityScale = 0f;
            b.Velocity = new Vector2(10f, 0f);
        }
        dragged.LinearDrag = 2f;
        world.Frames(50, PhysicsScene.Step);
        Assert.Equal(10f, free.Velocity.X, 1e-3f);
        // Drag 2 over one second leaves 10 times e to the power -2, about 1.35. The wide range
        // leaves room for the way the steps approximate that decay.
        Assert.InRange(dragged.Velocity.X, 1f, 2f); // about 10 / e²
    }

    [Fact]
    public void An_impulse_given_before_the_body_is_built_is_not_lost()
    {
        var world = new World();
        var go = new GameObject("Tear");
        go.AddComponent<CircleCollider2D>().Radius = 0.1f;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.Mass = 0.5f;
        // No frame has run yet, so the velocity must change on the component itself: impulse 1
        // divided by mass 0.5 gives 2 on each axis. The mass has to be set before the impulse for
        // this result.
        rb.AddForce(new Vector2(1f, 1f), ForceMode2D.Impulse);
        Assert.Equal(2f, rb.Velocity.X, 1e-4f);
        Assert.Equal(2f, rb.Velocity.Y, 1e-4f);
    }

    [Fact]
    public void Point_velocity_includes_the_spin()
    {
        var world = new World();
        var wheel = PhysicsScene.Ball("Wheel", new Vector2(0f, 0f));
        wheel.GravityScale = 0f;
        wheel.AngularVelocity = 180f;
        world.Frames(1, PhysicsScene.Step);
        // 180 degrees a second is pi radians a second. One unit to the right of the centre, a
        // counterclockwise spin moves the rim straight up at pi units a second, while the ball
        // itself stands still.
        var rim = wheel.GetPointVelocity(wheel.Position + new Vector2(1f, 0f));
        Assert.Equal(0f, rim.X, 1e-3f);
        Assert.Equal(MathF.PI, rim.Y, 1e-2f);
    }

    [Fact]
    public void A_body_switched_off_stops_taking_part_and_keeps_its_velocity_for_when_it_is_back()
    {
        var world = new World();
        var body = PhysicsScene.Ball("Ball", new Vector2(0f, 0f));
        body.GravityScale = 0f;
        body.Velocity = new Vector2(1f, 0f);
        world.Frames(10, PhysicsScene.Step);
        // Ten steps at 1 unit a second have carried the ball 0.2 units. While it is off, another
        // ten steps must add nothing and point queries must miss it.
        body.Simulated = false;
        world.Frames(10, PhysicsScene.Step);
        Assert.Null(PhysicsWorld2D.Of(world).OverlapPoint(body.Position));
        var x = body.Transform.Position.X;
        Assert.Equal(0.2f, x, 1e-3f);
        body.Simulated = true;
        world.Frames(10, PhysicsScene.Step);
        // The velocity isn't set again after switching on, so the second 0.2 units can come only
        // from the velocity kept while the body was off.
        Assert.Equal(0.4f, body.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void The_mass_is_the_one_set_whatever_the_colliders_add_up_to()
    {
        var world = new World();
        var body = PhysicsScene.Box("Box", new Vector2(0f, 0f), new Vector2(3f, 2f));
        body.Mass = 4f;
        body.GravityScale = 0f;
        // The step lets the body take in its 3 by 2 collider before the impulse. Impulse 8 over
        // the set mass 4 gives 2; a mass worked out from the area of 6 would give another speed.
        world.Frames(1, PhysicsScene.Step);
        body.AddForce(new Vector2(8f, 0f), ForceMode2D.Impulse);
        Assert.Equal(2f, body.Velocity.X, 1e-4f);
        // Zero mass is refused with an exception when it is set, not later during a step.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
    }

    [Fact]
    public void Without_its_body_a_collider_stands_still_where_its_object_is()
    {
        var world = new World();
        var crate = PhysicsScene.Box("Crate", new Vector2(0f, 5f), new Vector2(2f, 1f));
        world.Frames(10, PhysicsScene.Step);
        // The crate has been falling for ten steps, so y is below 5 and the body still has speed.
        // Disabling only the body component leaves the collider active, now placed by its object
        // alone.
        crate.Enabled = false;
        var y = crate.Transform.Position.Y;
        world.Frames(20, PhysicsScene.Step);
        Assert.Equal(y, crate.Transform.Position.Y);
        var collider = crate.GetComponent<BoxCollider2D>()!;
        Assert.Null(collider.AttachedRigidbody);
        var bounds = collider.Bounds;
        Assert.Equal(new Vector3(0f, y, 0f), bounds.Center);
        Assert.Equal(2f, bounds.Size.X, 1e-4f);
        Assert.Equal(1f, bounds.Size.Y, 1e-4f);

        crate.Enabled = true;
        world.Frames(10, PhysicsScene.Step);
        // Enabling the body again must attach the same collider to it and let the crate go on
        // falling below the height where it stopped.
        Assert.Same(crate, collider.AttachedRigidbody);
        Assert.True(crate.Transform.Position.Y < y);
    }
}
