using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A settled scene steps without allocating: resting contacts reported every step, a trigger nobody hears over
/// them, path lookups, and a pooled body going off and on. (Triggers that are heard are left out: the physics
/// library allocates for every trigger test it makes.)
/// </summary>
public class SteadyAllocationTests
{
    private sealed class StayCounter : Component, ICollisionStay2D
    {
        public int Stays;
        public float Speed;

        public void OnCollisionStay2D(Collision2D collision)
        {
            Stays++;
            Speed += collision.RelativeVelocity.Length() + collision.ContactCount;
        }
    }

    [Fact]
    public void A_settled_scene_steps_without_allocating()
    {
        var world = new World();
        PhysicsScene.Floor(world);
        var box = PhysicsScene.Box("Box", new Vector2(0f, 0.5f), Vector2.One);
        var counter = box.GameObject.AddComponent<StayCounter>();
        new GameObject("Face", box.Transform).AddComponent<CircleCollider2D>().Radius = 0.2f;
        var area = new GameObject("Area");
        area.AddComponent(new BoxCollider2D { Size = new Vector2(3f, 3f), IsTrigger = true });
        var ball = PhysicsScene.Ball("Ball", new Vector2(4f, 0.5f));
        new GameObject("Picture", ball.Transform).AddComponent(new Engine.Rendering.SpriteRenderer());

        void Run(int frames)
        {
            for (var i = 1; i <= frames; i++)
            {
                if (i % 30 == 0) ball.GameObject.SetActive(!ball.GameObject.ActiveSelf);
                Assert.NotNull(box.Transform.Find("Face"));
                world.Frames(1, PhysicsScene.Step);
            }
        }
        Run(180);
        var stays = counter.Stays;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(counter.Stays - stays >= 290, $"{counter.Stays - stays} stays");
        Assert.Equal(0, allocated);
    }
}
