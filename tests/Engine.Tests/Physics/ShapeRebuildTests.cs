using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A collider's shapes are built again only when its place on its body or its size changed.</summary>
public class ShapeRebuildTests
{
    /// <summary>
    /// A body's object is written back only when the body moved further than a small tolerance, so a body rocking
    /// by a hair (as a resting puppet's parts do) stands a little off its object, now one way, now the other. That
    /// is no change of the shape on the body.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_rocking_by_a_hair_keeps_its_shapes(bool turning)
    {
        var world = new World();
        var body = PhysicsScene.Box("Box", new Vector2(3f, 2f), Vector2.One);
        body.GravityScale = 0f;
        var part = new GameObject("Part", body.Transform);
        part.Transform.LocalPosition = new Vector3(0.3f, 0f, 0f);
        var circle = part.AddComponent<CircleCollider2D>();
        circle.Radius = 0.2f;
        world.Frames(2, PhysicsScene.Step);

        // Off by nearly the tolerance one way (the object is not written back)...
        void Rock(float way)
        {
            if (turning) body.AngularVelocity = way * 0.9e-4f / PhysicsScene.Step * Mathf.Rad2Deg;
            else body.Velocity = new Vector2(way * 3e-4f / PhysicsScene.Step, 0f);
            world.Frames(1, PhysicsScene.Step);
            body.AngularVelocity = 0f;
            body.Velocity = Vector2.Zero;
        }
        Rock(1f);
        // ...the shape is built there (a new radius)...
        circle.Radius = 0.25f;
        world.Frames(1, PhysicsScene.Step);
        var colliders = new Collider2D[] { body.GetComponent<BoxCollider2D>()!, circle };
        var fixtures = colliders.Select(c => c.Fixtures[0]).ToArray();
        // ...and the body rocks back past its object to the other side.
        Rock(-1f);
        Rock(-1f);
        world.Frames(2, PhysicsScene.Step);

        Assert.Equal(fixtures, colliders.Select(c => c.Fixtures[0]));
    }

    // Shapes whose place did not change are not checked again; each of these changes after still steps must move the shape.
    [Theory]
    [InlineData("moved on its body", 2.5f, 1f)]
    [InlineData("grown", 1.4f, 1.2f)]
    [InlineData("turned", 1.5f, 1f)]
    [InlineData("without a body, moved by code", 4f, 1f)]
    public void A_shape_changed_after_still_steps_is_found_at_its_new_place(string change, float x, float y)
    {
        var world = new World();
        var body = PhysicsScene.Box("Body", new Vector2(0f, 1f), new Vector2(0.2f, 0.2f), RigidbodyType2D.Kinematic);
        var holder = change.StartsWith("without") ? null : body.Transform;
        var part = new GameObject("Part", holder);
        part.Transform.Position = new Vector3(1f, 1f, 0f);
        var shape = part.AddComponent<BoxCollider2D>();
        shape.Size = new Vector2(0.4f, 1.2f);
        world.Frames(10, PhysicsScene.Step);
        var physics = PhysicsWorld2D.Of(world);
        Assert.Same(shape, physics.OverlapPoint(new Vector2(1f, 1f)));
        Assert.Null(physics.OverlapPoint(new Vector2(x, y)));

        switch (change)
        {
            case "moved on its body": part.Transform.LocalPosition = new Vector3(2.5f, 0f, 0f); break;
            case "grown": part.Transform.LocalScale = new Vector3(2.5f, 1f, 1f); break;
            case "turned": part.Transform.Rotation = Rotations.AboutZ(90f); break;
            default: part.Transform.Position = new Vector3(4f, 1f, 0f); break;
        }
        world.Frames(1, PhysicsScene.Step);

        Assert.Same(shape, physics.OverlapPoint(new Vector2(x, y)));
    }
}

/// <summary>An object switched off and on again (a pooled tear) keeps its library body and shapes.</summary>
public class ParkedBodyTests
{
    private static (World World, Rigidbody2D Ball, CallbackLog Log) BallOnFloor()
    {
        var world = new World();
        PhysicsScene.Floor(world);
        var ball = PhysicsScene.Ball("Ball", new Vector2(0f, 0.6f), 0.5f);
        var log = ball.GameObject.AddComponent<CallbackLog>();
        world.Frames(30, PhysicsScene.Step);
        return (world, ball, log);
    }

    [Fact]
    public void A_ball_switched_off_takes_no_part_and_comes_back_with_its_own_shape()
    {
        var (world, ball, log) = BallOnFloor();
        var collider = ball.GetComponent<CircleCollider2D>()!;
        var fixture = collider.Fixtures[0];

        ball.GameObject.SetActive(false);
        world.Frames(2, PhysicsScene.Step);
        Assert.Null(PhysicsWorld2D.Of(world).OverlapPoint(new Vector2(0f, 0.6f)));
        ball.Transform.Position = new Vector3(3f, 2f, 0f);
        ball.GameObject.SetActive(true);
        log.Lines.Clear();
        world.Frames(60, PhysicsScene.Step);

        Assert.Same(fixture, collider.Fixtures[0]);
        Assert.Single(ball.Aether!.FixtureList);
        Assert.Equal(1, log.Count("collision enter Floor"));
        Assert.Equal(3f, ball.Transform.Position.X, 1e-3f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f); // resting on the floor again, not where it left
        Assert.Same(collider, PhysicsWorld2D.Of(world).OverlapPoint(new Vector2(3f, 0.5f)));
    }

    [Fact]
    public void A_shape_changed_while_off_is_built_anew()
    {
        var (world, ball, _) = BallOnFloor();
        var collider = ball.GetComponent<CircleCollider2D>()!;
        var fixture = collider.Fixtures[0];
        ball.GameObject.SetActive(false);
        world.Frames(1, PhysicsScene.Step);
        collider.Radius = 1f;
        ball.GameObject.SetActive(true);
        world.Frames(60, PhysicsScene.Step);

        Assert.NotSame(fixture, collider.Fixtures[0]);
        Assert.Single(ball.Aether!.FixtureList);
        Assert.Equal(1f, ball.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void A_collider_removed_while_off_does_not_come_back_with_the_body()
    {
        var (world, ball, _) = BallOnFloor();
        var extra = new GameObject("Extra", ball.Transform);
        extra.Transform.LocalPosition = new Vector3(0f, -1.5f, 0f);
        extra.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 0.4f);
        world.Frames(2, PhysicsScene.Step);
        Assert.Equal(2, ball.Aether!.FixtureList.Count);

        ball.GameObject.SetActive(false);
        world.Frames(1, PhysicsScene.Step);
        EngineObject.DestroyImmediate(extra);
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        ball.GameObject.SetActive(true);
        world.Frames(90, PhysicsScene.Step);

        Assert.Single(ball.Aether!.FixtureList);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_switched_off_while_not_simulated_comes_back_as_it_is_told(bool simulatedAgain)
    {
        var (world, ball, _) = BallOnFloor();
        ball.Simulated = false;
        world.Frames(1, PhysicsScene.Step);
        ball.GameObject.SetActive(false);
        world.Frames(1, PhysicsScene.Step);
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        ball.GameObject.SetActive(true);
        ball.Simulated = simulatedAgain;
        world.Frames(90, PhysicsScene.Step);

        Assert.Equal(simulatedAgain ? 0.5f : 3f, ball.Transform.Position.Y, 0.02f);
    }
}
