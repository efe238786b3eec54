/*
 * Checks the order and number of trigger callbacks as bodies pass through areas, as colliders are
 * switched off and on, and as a collider changes between solid and trigger. Each test puts a
 * CallbackLog on an object, steps the world and compares the logged lines, which name the moment
 * and the other object. SlideThrough provides the scene in which a mover crosses a still area.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A still trigger area at the origin, and a body sliding through it from the left at 5 units a second.</summary>
    private static (CallbackLog Area, CallbackLog Mover, Rigidbody2D Body) SlideThrough(World world, RigidbodyType2D type)
    {
        var area = new GameObject("Area");
        var box = area.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 2f);
        box.IsTrigger = true;
        var areaLog = area.AddComponent<CallbackLog>();
        // The box covers 0.1 units a step. It touches the area when its centre reaches -1.25,
        // after about 28 steps, and leaves at 1.25, after about 53.
        var body = PhysicsScene.Box("Mover", new Vector2(-4f, 0f), new Vector2(0.5f, 0.5f), type);
        body.GravityScale = 0f;
        body.Velocity = new Vector2(5f, 0f);
        return (areaLog, body.GameObject.AddComponent<CallbackLog>(), body);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void A_body_passing_through_an_area_enters_stays_and_exits_once(RigidbodyType2D type)
    {
        var world = new World();
        var (area, mover, _) = SlideThrough(world, type);
        // Enough steps to carry the mover to about x = 6, well past the area, so the exit has been
        // reported too.
        world.Frames(100, PhysicsScene.Step);

        Assert.Equal(1, area.Count("trigger enter Mover"));
        Assert.Equal(1, area.Count("trigger exit Mover"));
        // 2.5 units of overlap at 5 units a second is about 25 steps.
        Assert.InRange(area.Count("trigger stay Mover"), 20, 30);
        // Order matters as well as number: enter comes first, stays follow, and the exit is the
        // last line logged.
        Assert.Equal(new[] { "trigger enter Mover", "trigger stay Mover" }, area.Lines.Take(2));
        Assert.Equal("trigger exit Mover", area.Lines.Last());
        // The moving side hears the same, named after the area.
        Assert.Equal(1, mover.Count("trigger enter Area"));
        Assert.Equal(1, mover.Count("trigger exit Area"));
        // An area must not push or be reported as solid, even to a dynamic body.
        Assert.DoesNotContain(area.Lines, l => l.StartsWith("collision"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_on_a_kinematic_body_sees_still_and_kinematic_colliders(bool wallIsKinematic)
    {
        var world = new World();
        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 4f);
        // Without a body the wall is still. Neither kind of wall would collide with a kinematic
        // body, yet a trigger on such a body must notice both.
        if (wallIsKinematic) wall.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var probe = PhysicsScene.Box("Probe", new Vector2(-3f, 0f), new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic);
        probe.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        probe.Velocity = new Vector2(5f, 0f);
        var log = probe.GameObject.AddComponent<CallbackLog>();
        // The probe moves 6 units, from -3 to 3. It overlaps the wall only between -0.75 and 0.75,
        // so enter and exit both fall within the run.
        world.Frames(60, PhysicsScene.Step);
        Assert.Equal(1, log.Count("trigger enter Wall"));
        Assert.Equal(1, log.Count("trigger exit Wall"));
    }

    [Fact]
    public void Two_still_colliders_report_nothing_to_each_other()
    {
        var world = new World();
        var area = new GameObject("Area");
        var trigger = area.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        var log = area.AddComponent<CallbackLog>();
        // Both colliders lie at the origin and overlap, but neither has a body, so even with a
        // listener present nothing is reported.
        new GameObject("Wall").AddComponent<BoxCollider2D>();
        world.Frames(10, PhysicsScene.Step);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Switching_a_collider_off_inside_an_area_ends_the_overlap_and_on_again_starts_it()
    {
        var world = new World();
        var (area, _, body) = SlideThrough(world, RigidbodyType2D.Kinematic);
        // Forty steps of 0.1 units bring the mover from -4 to the centre of the area. It is then
        // stopped, so later enters and exits come only from the switching.
        world.Frames(40, PhysicsScene.Step); // well inside
        body.Velocity = Vector2.Zero;
        var collider = body.GetComponent<BoxCollider2D>()!;
        collider.Enabled = false;
        world.Frames(3, PhysicsScene.Step);
        Assert.Equal(1, area.Count("trigger exit Mover"));
        collider.Enabled = true;
        world.Frames(3, PhysicsScene.Step);
        // The second enter is counted on top of the first one from sliding in. The exit count
        // stays at 1, since the mover is still inside at the end.
        Assert.Equal(2, area.Count("trigger enter Mover"));
        Assert.Equal(1, area.Count("trigger exit Mover"));
    }

    [Fact]
    public void A_collider_turning_into_a_trigger_while_touching_ends_the_collision_then_starts_the_overlap()
    {
        var world = new World();
        PhysicsScene.Floor(world);
        var item = PhysicsScene.Box("Item", new Vector2(0f, 0.5f), Vector2.One);
        var log = item.GameObject.AddComponent<CallbackLog>();
        world.Frames(20, PhysicsScene.Step);
        item.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        // A trigger isn't held up by the floor, so without this the item would sink through it and
        // could not touch it as a solid again in the right place.
        item.GravityScale = 0f;
        item.Velocity = Vector2.Zero;
        world.Frames(5, PhysicsScene.Step);
        item.GetComponent<BoxCollider2D>()!.IsTrigger = false;
        world.Frames(5, PhysicsScene.Step);

        // Stays are left out because their number depends on how many steps run. What remains must
        // show each kind of contact ended before the other kind begins, in both directions.
        var moments = log.Lines.Where(l => !l.Contains("stay")).ToArray();
        Assert.Equal(new[]
        {
            "collision enter Floor", "collision exit Floor", "trigger enter Floor", "trigger exit Floor", "collision enter Floor",
        }, moments);
    }
}
