/*
 * Covers what decides whether two colliders may meet: the layer matrix, the pointer-only flag and,
 * in the second class, collision groups. Scene tests change one of these settings and read the
 * result from resting heights or from a CallbackLog. The tests on LayerCollisionMatrix and Layers
 * need no world and check symmetry, the accepted range and the built-in names.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class LayerTests
{
    // Layers a game would name for itself.
    private const int Pony = 8, BackgroundPony = 9, Window = 10, Items = 11;

    [Fact]
    public void Layers_the_matrix_separates_pass_through_each_other_and_a_layer_change_at_run_time_takes_effect()
    {
        var world = new World();
        var physics = PhysicsWorld2D.Of(world);
        // The matrix belongs to this world's physics, so the ignored pair does not reach other
        // tests.
        physics.LayerCollisions.IgnoreLayerCollision(Pony, BackgroundPony);
        var shelf = new GameObject("Shelf") { Layer = Pony };
        shelf.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 0.2f);
        var pony = PhysicsScene.Box("Pony", new Vector2(0f, 1f), new Vector2(0.5f, 0.5f));
        pony.GameObject.Layer = BackgroundPony;
        var log = pony.GameObject.AddComponent<CallbackLog>();

        world.Frames(40, PhysicsScene.Step);
        // 40 steps are 0.8 s, a free fall of about 3 units from y = 1, well past the shelf at 0.
        Assert.True(pony.Transform.Position.Y < -1f, "the background pony should fall through the shelf");
        Assert.Empty(log.Lines);

        // Back above the shelf on the play layer, it lands on it.
        pony.GameObject.Layer = Pony;
        pony.Transform.Position = new Vector3(0f, 1f, 0f);
        // The pony still carries the speed of its first fall, and moving it does not clear that,
        // so it is set to zero before the second drop.
        pony.Velocity = Vector2.Zero;
        world.Frames(60, PhysicsScene.Step);
        // The shelf's top is at 0.1 and half the pony is 0.25, so it rests at 0.35.
        Assert.Equal(0.35f, pony.Transform.Position.Y, 0.05f);
        Assert.Equal(1, log.Count("collision enter Shelf"));

        // Changing the matrix itself reaches colliders that already touch: the pony drops through again.
        physics.LayerCollisions.IgnoreLayerCollision(Pony, Pony);
        // A layer can be separated from itself too. The contact has to end without either collider
        // moving first, and it reports its exit as usual.
        world.Frames(40, PhysicsScene.Step);
        Assert.True(pony.Transform.Position.Y < -1f);
        Assert.Equal(1, log.Count("collision exit Shelf"));
    }

    [Fact]
    public void A_pointer_only_trigger_meets_no_collider_yet_point_queries_find_it_and_switching_back_restores_it()
    {
        var world = new World();
        var area = new GameObject("Grab area");
        // The flags are set before the collider joins its object, so it does not start out as an
        // ordinary trigger.
        var trigger = area.AddComponent(new BoxCollider2D { Size = new Vector2(4f, 4f), IsTrigger = true, PointerOnly = true });
        var areaLog = area.AddComponent<CallbackLog>();
        var ball = PhysicsScene.Box("Ball", new Vector2(0f, 0f), new Vector2(0.5f, 0.5f));
        // The ball must stay inside the area throughout, so that later enters and exits can come
        // from the flag alone.
        ball.GravityScale = 0f;
        var ballLog = ball.GameObject.AddComponent<CallbackLog>();

        world.Frames(10, PhysicsScene.Step);
        Assert.Empty(areaLog.Lines);
        Assert.Empty(ballLog.Lines);
        // (1.5, 1.5) is inside the area, which reaches 2 from its centre, and outside the ball,
        // which reaches 0.25.
        Assert.True(trigger.OverlapPoint(new Vector2(1.5f, 1.5f)));
        Assert.Same(trigger, Physics2D.OverlapPoint(new Vector2(1.5f, 1.5f)));

        trigger.PointerOnly = false;
        world.Frames(3, PhysicsScene.Step);
        // Nothing has moved: the overlap was there all along and is reported to both sides once
        // the flag allows it.
        Assert.Equal(1, areaLog.Count("trigger enter Ball"));
        Assert.Equal(1, ballLog.Count("trigger enter Grab area"));

        trigger.PointerOnly = true;
        world.Frames(3, PhysicsScene.Step);
        Assert.Equal(1, ballLog.Count("trigger exit Grab area"));
    }

    [Theory]
    [InlineData(Layers.Default, Items)]
    [InlineData(Window, Window)]
    [InlineData(Layers.UI, Pony)]
    public void The_matrix_is_symmetric_and_starts_with_every_pair_colliding(int a, int b)
    {
        var matrix = new LayerCollisionMatrix();
        Assert.True(matrix.Collides(a, b));
        matrix.IgnoreLayerCollision(a, b);
        Assert.False(matrix.Collides(a, b));
        // One write covers both orders of the pair, and the write below undoes it with the layers
        // swapped.
        Assert.False(matrix.Collides(b, a));
        Assert.True(matrix.GetIgnoreLayerCollision(b, a));
        matrix.SetCollides(b, a, true);
        Assert.True(matrix.Collides(a, b));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void A_layer_outside_0_to_31_is_refused(int layer)
    {
        var matrix = new LayerCollisionMatrix();
        // Layers run from 0 to 31, so -1 and 32 are the nearest values outside at either end.
        Assert.Throws<ArgumentOutOfRangeException>(() => matrix.Collides(layer, 0));
    }

    [Fact]
    public void The_built_in_layer_names_are_known_and_a_game_s_own_are_not()
    {
        foreach (var name in new[] { "Default", "TransparentFX", "Ignore Raycast", "Water", "UI" })
            Assert.Equal(name, Layers.LayerToName(Layers.NameToLayer(name)));
        // An unknown name gives -1, which is not a valid layer, so callers must check it before
        // using it as one.
        Assert.Equal(-1, Layers.NameToLayer("Pony"));
    }
}

/// <summary>
/// Drops one box onto another to see whether their groups let them touch. Both land on a floor
/// without a group, so the upper box ends either on the lower one or at the same height as it.
/// </summary>
public class CollisionGroupTests
{
    [Theory]
    [InlineData(7, 7, false)] // parts of one puppet pass through each other
    [InlineData(7, 8, true)]  // two puppets still bump
    [InlineData(0, 0, true)]  // no group: ordinary bodies collide
    public void Bodies_sharing_a_group_never_collide(int lower, int upper, bool collide)
    {
        var world = new World();
        var floor = new GameObject("Floor");
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 0.2f);
        var bottom = PhysicsScene.Box("Bottom", new Vector2(0f, 0.4f), new Vector2(1f, 0.5f));
        bottom.CollisionGroup = lower;
        var top = PhysicsScene.Box("Top", new Vector2(0f, 2f), new Vector2(1f, 0.5f));
        top.CollisionGroup = upper;
        world.Frames(120, PhysicsScene.Step);
        // Resting on the lower box puts the upper one half a box higher than resting on the floor.
        var restsOnBox = top.Transform.Position.Y > bottom.Transform.Position.Y + 0.3f;
        // The floor's top is at 0.1, so the lower box rests at 0.35. The upper one ends near 0.85
        // if they collide and near 0.35 if not, and the 0.3 margin lies between the two.
        Assert.Equal(collide, restsOnBox);
    }
}
