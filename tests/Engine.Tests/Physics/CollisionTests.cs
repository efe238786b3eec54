/*
 * Checks which collision callbacks a touch causes, on which objects, and with what numbers. The
 * tests build a world and a floor with PhysicsScene, attach a CallbackLog to what they watch, and
 * step the world by 0.02 s a frame. They then count lines in the log or read its copied
 * collisions, and compare resting heights with the size of the shapes.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class CollisionTests
{
    [Theory]
    [InlineData(2f)]
    [InlineData(5f)]
    [InlineData(12f)]
    public void A_dropped_ball_meets_the_floor_at_free_fall_speed_with_the_normal_up(float height)
    {
        var world = new World();
        var floor = PhysicsScene.Floor(world);
        var floorLog = floor.AddComponent<CallbackLog>();
        // The ball's radius is 0.5, so the added 0.5 puts its lowest point exactly height above
        // the floor.
        var ball = PhysicsScene.Ball("Ball", new Vector2(0f, height + 0.5f));
        var log = ball.GameObject.AddComponent<CallbackLog>();

        // Stops at the first hit. 400 steps are 8 s, while the longest fall, 12 units, takes about
        // 1.56 s or 78 steps.
        for (var i = 0; i < 400 && log.Enters.Count == 0; i++) world.Frames(1, PhysicsScene.Step);

        var hit = Assert.Single(log.Enters);
        // Free fall gives sqrt(2gh): about 6.26 for 2 units and 15.3 for 12. The 3% margin leaves
        // room for a speed that grows in whole steps.
        var expected = MathF.Sqrt(2f * 9.81f * height);
        // The relative velocity is the other side's minus the listener's own, so the falling ball
        // reads a positive Y off a still floor.
        Assert.Equal(expected, hit.RelativeVelocity.Y, expected * 0.03f);
        Assert.Equal(0f, hit.RelativeVelocity.X, 1e-3f);
        Assert.Same(floor.GetComponent<BoxCollider2D>(), hit.Collider);
        Assert.Same(ball.GetComponent<CircleCollider2D>(), hit.OtherCollider);
        // The floor has a collider but no Rigidbody2D, so there is no body to report.
        Assert.Null(hit.Rigidbody);
        Assert.Equal(1, hit.ContactCount);
        var contact = hit.GetContact(0);
        Assert.Equal(1f, contact.Normal.Y, 1e-3f);
        Assert.Equal(0f, contact.Point.X, 0.05f);
        Assert.Equal(0f, contact.Point.Y, 0.05f);

        // The floor sees the same touch from its side: the normal towards itself, the ball's velocity coming down.
        var floorHit = Assert.Single(floorLog.Enters);
        Assert.Equal(-1f, floorHit.GetContact(0).Normal.Y, 1e-3f);
        Assert.Equal(-expected, floorHit.RelativeVelocity.Y, expected * 0.03f);
        Assert.Same(ball, floorHit.Rigidbody);
    }

    [Fact]
    public void A_resting_body_stays_in_contact_every_step_and_exits_once_when_lifted()
    {
        var world = new World();
        PhysicsScene.Floor(world);
        var box = PhysicsScene.Box("Box", new Vector2(0f, 0.6f), Vector2.One);
        var log = box.GameObject.AddComponent<CallbackLog>();
        world.Frames(60, PhysicsScene.Step);
        Assert.Equal(1, log.Count("collision enter Floor"));
        // The box starts 0.1 above the floor and lands after about 0.14 s, some 7 steps, which
        // leaves just over 50 of the 60 for stays.
        Assert.True(log.Count("collision stay Floor") > 50);
        Assert.Equal(0, log.Count("collision exit Floor"));

        box.Transform.Position = new Vector3(0f, 5f, 0f);
        world.Frames(2, PhysicsScene.Step);
        Assert.Equal(1, log.Count("collision exit Floor"));
        // Two frames ran after the lift, so this also shows that no stay or second enter follows
        // the exit.
        Assert.Equal("collision exit Floor", log.Lines.Last(l => l.StartsWith("collision")));
    }

    [Fact]
    public void A_collider_on_a_child_belongs_to_the_body_above_and_both_objects_hear_the_hit()
    {
        var world = new World();
        PhysicsScene.Floor(world);
        var root = new GameObject("Pony");
        root.Transform.Position = new Vector3(0f, 3f, 2.67f);
        var body = root.AddComponent<Rigidbody2D>();
        var rootLog = root.AddComponent<CallbackLog>();
        var foot = new GameObject("Foot", root.Transform);
        // The foot starts at y = 3 - 1 = 2. Its half height is 0.2, so it should come to rest with
        // its centre at 0.2.
        foot.Transform.LocalPosition = new Vector3(0.5f, -1f, 0f);
        var footCollider = foot.AddComponent<BoxCollider2D>();
        footCollider.Size = new Vector2(0.4f, 0.4f);
        var footLog = foot.AddComponent<CallbackLog>();

        world.Frames(100, PhysicsScene.Step);

        Assert.Same(body, footCollider.AttachedRigidbody);
        Assert.Equal(1, rootLog.Count("collision enter Floor"));
        Assert.Equal(1, footLog.Count("collision enter Floor"));
        // The body carried its child down to the floor; the depth of the play layer is kept.
        Assert.Equal(0.2f, foot.Transform.Position.Y, 0.05f);
        Assert.Equal(2.67f, root.Transform.Position.Z, 1e-5f);
    }

    [Fact]
    public void A_concave_collider_made_of_several_pieces_enters_once()
    {
        var world = new World();
        PhysicsScene.Floor(world);
        var go = new GameObject("U");
        go.Transform.Position = new Vector3(0f, 2f, 0f);
        // A U shape: its two legs land on the floor at the same time.
        go.AddComponent<PolygonCollider2D>().Points = new[]
        {
            new Vector2(-1f, -1f), new Vector2(-0.5f, -1f), new Vector2(-0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(0.5f, -1f), new Vector2(1f, -1f), new Vector2(1f, 1f), new Vector2(-1f, 1f),
        };
        go.AddComponent<Rigidbody2D>();
        var log = go.AddComponent<CallbackLog>();
        world.Frames(100, PhysicsScene.Step);
        // Enters are counted for a pair of colliders, not for a piece or a contact point, so two
        // legs landing together give one line.
        Assert.Equal(1, log.Count("collision enter Floor"));
        // The legs reach 1 unit below the object's origin, so standing on the floor at 0 puts the
        // origin at 1.
        Assert.Equal(1f, go.Transform.Position.Y, 0.05f);
    }
}
