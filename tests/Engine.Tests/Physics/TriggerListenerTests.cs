/*
 * Checks that a trigger overlap costs a library contact only while some component can hear it, and
 * that a listener added later still learns of an overlap already under way. The tests set up
 * overlapping shapes, step the world and count the contacts in the physics library's own list.
 * They then add a CallbackLog to one side and read what it was told.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A trigger pair is made only when a component on one of its sides hears triggers.</summary>
public class TriggerListenerTests
{
    /// <summary>A still trigger area and a floating box resting inside it.</summary>
    private static (GameObject Area, Rigidbody2D Box) Overlapping(World world)
    {
        // The area has no body and the box has no gravity, so both stay centred on the origin and
        // the overlap lasts for the whole test.
        var area = new GameObject("Area");
        var box = area.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 2f);
        box.IsTrigger = true;
        var body = PhysicsScene.Box("Box", Vector2.Zero, new Vector2(0.5f, 0.5f));
        body.GravityScale = 0f;
        return (area, body);
    }

    /// <summary>The library's contacts between the area and anything.</summary>
    private static int PairsOf(World world, GameObject area)
    {
        var head = PhysicsWorld2D.Of(world).Aether.ContactList;
        var n = 0;
        // The list is a ring whose head is only a marker, not a contact. The walk starts after the
        // head and stops on returning to it, so an empty list gives 0.
        for (var c = head.Next; c != head; c = c.Next)
            if ((c.FixtureA.Tag as Collider2D)?.GameObject == area || (c.FixtureB.Tag as Collider2D)?.GameObject == area) n++;
        return n;
    }

    [Fact]
    public void Nobody_listening_makes_no_pair()
    {
        var world = new World();
        var (area, _) = Overlapping(world);
        world.Frames(10, PhysicsScene.Step);
        Assert.Equal(0, PairsOf(world, area));
    }

    /// <summary>
    /// The heard name is that of the object carrying the other collider: the area hears "Part", not
    /// "Box", although the body sits on Box.
    /// </summary>
    [Theory]
    [InlineData("Area", "Part")]
    [InlineData("Part", "Area")]
    [InlineData("Box", "Area")] // the body whose child carries the shape hears for it
    public void A_listener_added_later_hears_the_overlap_that_was_already_there(string listener, string heard)
    {
        var world = new World();
        var area = new GameObject("Area");
        var trigger = area.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(2f, 2f);
        trigger.IsTrigger = true;
        var box = new GameObject("Box");
        box.AddComponent<Rigidbody2D>().GravityScale = 0f;
        var part = new GameObject("Part", box.Transform);
        part.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        world.Frames(10, PhysicsScene.Step);
        // Without this check the test could pass with a pair that existed before anyone was
        // listening.
        Assert.Equal(0, PairsOf(world, area));

        var log = new[] { area, box, part }.Single(g => g.Name == listener).AddComponent<CallbackLog>();
        world.Frames(3, PhysicsScene.Step);

        // The shapes haven't moved since the start, so the enter can come only from the pair being
        // made once the listener appears. Just one is allowed, followed by stays.
        Assert.Equal(1, log.Count("trigger enter " + heard));
        Assert.True(log.Count("trigger stay " + heard) >= 1);
    }

    [Fact]
    public void Two_triggers_pair_when_one_of_them_listens()
    {
        var world = new World();
        var (area, body) = Overlapping(world);
        // Now both sides are triggers. One listener must still be enough to make the pair, and
        // without one there must be none.
        body.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        world.Frames(5, PhysicsScene.Step);
        Assert.Equal(0, PairsOf(world, area));

        var log = body.GameObject.AddComponent<CallbackLog>();
        world.Frames(3, PhysicsScene.Step);
        Assert.Equal(1, log.Count("trigger enter Area"));
    }
}
