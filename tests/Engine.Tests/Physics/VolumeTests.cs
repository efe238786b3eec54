/*
 * Checks how box volumes report overlaps and where their world box lies. Volume builds a tagged
 * object with a box, and a CallbackLog added to the same object collects the enter and exit lines
 * its volume hears. The tests then move, resize or switch volumes and run frames through World,
 * comparing the log afterwards. A World must be made before the first Volume call, because new
 * objects join the current world.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class VolumeTests
{
    private static BoxCollider Volume(string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name) { Tag = "SpaceVolume" };
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    [Fact]
    public void Overlapping_volumes_enter_once_and_exit_once_when_moved_apart()
    {
        var world = new World();
        var bed = Volume("Bed", new Vector3(0f, 0f, 2.67f), new Vector3(3f, 1f, 1f));
        // The bed spans -1.5 to 1.5 in x and the chair 4.5 to 5.5, so the first three frames must
        // log nothing.
        var chair = Volume("Chair", new Vector3(5f, 0f, 2.67f), new Vector3(1f, 1f, 1f));
        var bedLog = bed.GameObject.AddComponent<CallbackLog>();
        var chairLog = chair.GameObject.AddComponent<CallbackLog>();
        world.Frames(3, PhysicsScene.Step);
        Assert.Empty(bedLog.Lines);

        // The chair now spans 1 to 2 and cuts 0.5 into the bed. Three frames still give one enter
        // line, so staying inside is not reported again.
        chair.Transform.Position = new Vector3(1.5f, 0f, 2.67f);
        world.Frames(3, PhysicsScene.Step);
        Assert.Equal(new[] { "volume enter Chair" }, bedLog.Lines);
        Assert.Equal(new[] { "volume enter Bed" }, chairLog.Lines);

        chair.Transform.Position = new Vector3(4f, 0f, 2.67f);
        world.Frames(1, PhysicsScene.Step);
        Assert.Equal(new[] { "volume enter Chair", "volume exit Chair" }, bedLog.Lines);
    }

    [Theory]
    [InlineData(2.0f, false)]  // side by side: the faces touch
    [InlineData(1.99f, true)]
    [InlineData(2.5f, false)]
    public void Volumes_that_only_touch_do_not_overlap(float x, bool overlap)
    {
        var world = new World();
        var a = Volume("A", new Vector3(0f, 0f, 2.67f), new Vector3(2f, 1f, 1f));
        // A ends at x = 1 and B starts at x - 1: 2.0 makes the faces meet at 1, while 1.99 leaves
        // an overlap of 0.01.
        Volume("B", new Vector3(x, 0f, 2.67f), new Vector3(2f, 1f, 1f));
        var log = a.GameObject.AddComponent<CallbackLog>();
        world.Frames(1, PhysicsScene.Step);
        Assert.Equal(overlap, log.Lines.Count == 1);
    }

    [Fact]
    public void A_flat_volume_overlaps_where_it_lies_inside_another()
    {
        var world = new World();
        var a = Volume("Flat", new Vector3(0f, 0f, 2.67f), new Vector3(2f, 1f, 0f));
        // Deep reaches from 2.17 to 3.17 in z, so the zero-thick plane at 2.67 lies strictly
        // inside it and must count even though the shared volume is zero.
        var b = Volume("Deep", new Vector3(1f, 0f, 2.67f), new Vector3(2f, 1f, 1f));
        var log = a.GameObject.AddComponent<CallbackLog>();
        world.Frames(1, PhysicsScene.Step);
        Assert.Equal(new[] { "volume enter Deep" }, log.Lines);
    }

    [Fact]
    public void The_world_box_follows_the_scale_and_turn_of_the_object()
    {
        var world = new World();
        var box = Volume("Sofa", new Vector3(1f, 2f, 3f), new Vector3(2f, 1f, 1f));
        box.Center = new Vector3(0.5f, 0f, 0f);
        box.Transform.LocalScale = new Vector3(-1f, 2f, 1f); // mirrored furniture
        // The centre is mirrored along with the object: 1 + 0.5 * -1 = 0.5 in x. Sizes take the
        // scale without its sign, giving 2 * 1 and 1 * 2.
        var b = box.Bounds;
        Assert.Equal(new Vector3(0.5f, 2f, 3f), b.Center);
        Assert.Equal(new Vector3(2f, 2f, 1f), b.Size);
        box.Transform.Rotation = Rotations.AboutZ(90f);
        Assert.Equal(2f, box.Bounds.Size.X, 1e-4f);
        Assert.Equal(2f, box.Bounds.Size.Y, 1e-4f);
    }

    [Fact]
    public void A_volume_switched_off_ends_its_overlaps()
    {
        var world = new World();
        var a = Volume("A", Vector3.Zero, Vector3.One);
        var b = Volume("B", new Vector3(0.5f, 0f, 0f), Vector3.One);
        var log = a.GameObject.AddComponent<CallbackLog>();
        world.Frames(1, PhysicsScene.Step);
        b.Enabled = false;
        world.Frames(1, PhysicsScene.Step);
        Assert.Equal(new[] { "volume enter B", "volume exit B" }, log.Lines);
    }

    // Still volumes are not tested again: each of these changes, after steps where nothing moved, must still be seen.
    [Theory]
    [InlineData("shrunk apart", "volume exit B")]
    [InlineData("both made solid", "volume exit B")]
    [InlineData("parent moved away", "volume exit B")]
    [InlineData("a new one inside", "volume enter C")]
    [InlineData("nothing", null)]
    public void A_change_after_still_steps_enters_or_exits(string change, string? expected)
    {
        var world = new World();
        var holder = new GameObject("Holder");
        var a = Volume("A", Vector3.Zero, Vector3.One);
        // B spans 0.3 to 1.3 and overlaps A by 0.2. Shrinking it to 0.2 wide leaves 0.7 to 0.9,
        // clear of A's face at 0.5.
        var b = Volume("B", new Vector3(0.8f, 0f, 0f), Vector3.One);
        b.Transform.SetParent(holder.Transform);
        var log = a.GameObject.AddComponent<CallbackLog>();
        world.Frames(10, PhysicsScene.Step);
        Assert.Equal(new[] { "volume enter B" }, log.Lines);

        switch (change)
        {
            case "shrunk apart": b.Size = new Vector3(0.2f, 1f, 1f); break;
            case "both made solid": a.IsTrigger = false; b.IsTrigger = false; break;
            case "parent moved away": holder.Transform.Position = new Vector3(3f, 0f, 0f); break;
            // C spans -0.8 to 0.2, so it meets A but not B.
            case "a new one inside": Volume("C", new Vector3(-0.3f, 0f, 0f), Vector3.One); break;
        }
        world.Frames(3, PhysicsScene.Step);

        Assert.Equal(expected == null ? new[] { "volume enter B" } : new[] { "volume enter B", expected }, log.Lines);
    }
}
