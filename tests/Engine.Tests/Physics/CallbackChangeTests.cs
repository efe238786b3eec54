/*
 * Tests changes made from inside physics callbacks, while the physics world is locked: body types,
 * colliders, listeners and exceptions. CallbackLog counts the reports an object hears and passes
 * each to OnEvent, where a test makes its change. The tests then step the world by
 * PhysicsScene.Step and look at the motion and the counts that follow.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class CallbackChangeTests
{
    [Fact]
    public void Switching_a_body_to_kinematic_inside_a_callback_takes_effect_after_the_step()
    {
        var world = new World();
        PhysicsScene.Floor(world);
        var ball = PhysicsScene.Ball("Ball", new Vector2(0f, 3f));
        var log = ball.GameObject.AddComponent<CallbackLog>();
        var physics = PhysicsWorld2D.Of(world);
        // Stays null until the ball lands, which is also what ends the loop below.
        bool? lockedInside = null;
        log.OnEvent = (what, _) =>
        {
            if (what != "collision enter") return;
            lockedInside = physics.IsLocked;
            // Set during the step; the position is read only after that frame has ended, once the
            // change has been applied.
            ball.BodyType = RigidbodyType2D.Kinematic;
            ball.Velocity = Vector2.Zero;
        };

        // Stops at the frame of the landing; 100 frames is only a limit, and if the ball has not
        // landed by then the check below fails on null.
        for (var i = 0; i < 100 && lockedInside == null; i++) world.Frames(1, PhysicsScene.Step);

        Assert.True(lockedInside);
        Assert.Equal(RigidbodyType2D.Kinematic, ball.BodyType);
        var y = ball.Transform.Position.Y;
        world.Frames(30, PhysicsScene.Step);
        // A kinematic body feels no gravity and is not pushed: it stays where it was switched.
        Assert.Equal(y, ball.Transform.Position.Y, 1e-4f);
        // The contact with the still floor ends, once.
        Assert.Equal(1, log.Count("collision exit Floor"));
    }

    [Fact]
    public void Colliders_added_removed_and_turned_into_triggers_inside_callbacks_apply_after_the_step()
    {
        var world = new World();
        var floor = PhysicsScene.Floor(world);
        var crate = PhysicsScene.Box("Crate", new Vector2(0f, 2f), Vector2.One);
        var log = crate.GameObject.AddComponent<CallbackLog>();
        GameObject? spawned = null;
        // The handler must run just once, as each run would spawn another body. The count of one
        // enter report below bears that out.
        log.OnEvent = (what, other) =>
        {
            if (what != "collision enter") return;
            // Everything at once: a new body, the floor gone, and the crate a trigger.
            spawned = new GameObject("Spawned");
            spawned.Transform.Position = new Vector3(3f, 3f, 0f);
            spawned.AddComponent<CircleCollider2D>();
            spawned.AddComponent<Rigidbody2D>();
            EngineObject.Destroy(floor.GetComponent<BoxCollider2D>());
            crate.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        };
        world.Frames(80, PhysicsScene.Step);

        Assert.NotNull(spawned);
        // Made at height 3 and off to the side, so it gets below 0 only if it was added to the
        // simulation and found no floor under it.
        Assert.True(spawned!.Transform.Position.Y < 0f, "the body made in a callback should be simulated");
        Assert.True(crate.Transform.Position.Y < -2f, "with the floor gone the crate should fall");
        Assert.Equal(1, log.Count("collision enter Floor"));
        // The contact ends by losing the floor's collider and by the crate turning into a trigger,
        // yet one exit is reported, not two.
        Assert.Equal(1, log.Count("collision exit Floor"));
    }

    [Fact]
    public void A_listener_added_to_a_resting_body_hears_from_the_next_step_and_one_destroyed_hears_no_more()
    {
        var world = new World();
        PhysicsScene.Floor(world);
        // The shape sits on a child, so the body's own object is the second place reports go.
        var body = new GameObject("Crate");
        body.Transform.Position = new Vector3(0f, 0.6f, 0f);
        body.AddComponent<Rigidbody2D>();
        var shape = new GameObject("Shape", body.Transform);
        shape.AddComponent<BoxCollider2D>().Size = Vector2.One;
        var onShape = shape.AddComponent<CallbackLog>();
        // Time for the crate to settle, so that the listeners added next join a contact that has
        // already begun.
        world.Frames(60, PhysicsScene.Step);
        Assert.True(onShape.Count("collision stay Floor") > 0, "the crate should rest on the floor");

        var onBody = body.AddComponent<CallbackLog>();
        var lateOnShape = shape.AddComponent<CallbackLog>();
        world.Frames(3, PhysicsScene.Step);
        // One stay report for each of the 3 steps, none missed, both on the body's object and on
        // the shape's.
        Assert.Equal(3, onBody.Count("collision stay Floor"));
        Assert.Equal(3, lateOnShape.Count("collision stay Floor"));

        // Destroying waits for the end of a frame; from then on nothing more is heard.
        EngineObject.Destroy(onBody);
        EngineObject.Destroy(lateOnShape);
        world.Frames(1, PhysicsScene.Step);
        // Taken after the frame in which the destruction happens, since that frame's physics step
        // may still report to them.
        var heard = onBody.Count("collision stay Floor") + lateOnShape.Count("collision stay Floor");
        var first = onShape.Count("collision stay Floor");
        world.Frames(3, PhysicsScene.Step);
        Assert.Equal(heard, onBody.Count("collision stay Floor") + lateOnShape.Count("collision stay Floor"));
        // The first listener goes on hearing all 3 steps, so the contact is still alive and the
        // others are silent because they were destroyed.
        Assert.Equal(first + 3, onShape.Count("collision stay Floor"));
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_step_goes_on_when_the_world_catches_them()
    {
        var log = new Engine.Services.MemoryLog();
        var world = new World(new Engine.Services.ServiceRegistry { Log = log }) { CatchExceptions = true };
        PhysicsScene.Floor(world);
        var ball = PhysicsScene.Ball("Ball", new Vector2(0f, 1f));
        var first = ball.GameObject.AddComponent<CallbackLog>();
        var second = ball.GameObject.AddComponent<CallbackLog>();
        // The first of two listeners on the same ball throws. The second must still hear the same
        // landing, which shows that the exception is caught for each listener and not around the
        // whole step.
        first.OnEvent = (what, _) => { if (what == "collision enter") throw new InvalidOperationException("boom"); };
        world.Frames(50, PhysicsScene.Step);
        Assert.Equal(1, second.Count("collision enter Floor"));
        Assert.Contains(log.Messages, l => l.Contains("boom"));
    }
}
