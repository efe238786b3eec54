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
}
