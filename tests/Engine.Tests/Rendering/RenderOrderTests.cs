/*
 * Checks the order in which RenderOrder draws sprites, from sorting orders, depth and sorting
 * groups. Add places sprites in the current world, and Order returns the drawn names from back to
 * front. RenderOrder.For returns a list, while Collect refills one the caller keeps, so some tests
 * change the scene between two Collect calls and look for stale results. Ponies is the shared
 * starting scene for those tests.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class RenderOrderTests
{
    private static World WorldWithCamera()
    {
        var w = new World();
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        // The camera sits behind all the sprites at z = -10, so a larger z means farther away and
        // drawn earlier.
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        return w;
    }

    private static SpriteRenderer Add(string name, float z, int order = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3(0, 0, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(name, 10, 10);
        r.SortingOrder = order;
        return r;
    }

    private static string[] Order(World w) => RenderOrder.For(w, w.MainCamera!).Select(r => r.Name).ToArray();

    [Fact]
    public void Sorting_order_comes_before_depth_and_equal_orders_draw_far_to_near()
    {
        var w = WorldWithCamera();
        Add("near", 1);
        Add("far", 8);
        Add("front", 9, order: 5);
        Add("back", 0, order: -5);
        // front is the farthest at z = 9 yet drawn last, because its order 5 outranks depth. near
        // and far share order 0 and fall back to depth.
        Assert.Equal(["back", "far", "near", "front"], Order(w));
    }

    [Fact]
    public void Sorting_group_keeps_its_members_together_at_its_own_place()
    {
        var w = WorldWithCamera();
        var pony = new GameObject("Pony");
        pony.Transform.Position = new Vector3(0, 0, 2.67f);
        // The whole pony sorts as one item of order 1, between table at 0 and ball at 10. The
        // eye's 50 counts only inside the group.
        pony.AddComponent<SortingGroup>().SortingOrder = 1;
        Add("pony body", 2.67f, order: 0, parent: pony.Transform);
        Add("pony eye", 2.67f, order: 50, parent: pony.Transform);
        Add("ball", 2.67f, order: 10); // higher than the body, lower than the eye: still drawn apart from the pony
        Add("table", 2.67f, order: 0);
        Assert.Equal(["table", "pony body", "pony eye", "ball"], Order(w));
    }

    [Fact]
    public void Hidden_or_empty_renderers_are_not_drawn()
    {
        var w = WorldWithCamera();
        Add("shown", 1);
        Add("off", 1).Enabled = false;
        Add("inactive", 1).GameObject.SetActive(false);
        Add("no sprite", 1).Sprite = null;
        Add("clear", 1).Color = Color.Clear;
        var culled = Add("other layer", 1);
        culled.GameObject.Layer = 3;
        w.MainCamera!.CullingMask = ~(1 << 3);
        Assert.Equal(["shown"], Order(w));
    }

    /// <summary>Two ponies in sorting groups, the far one with an eye above its body, and a ball between them.</summary>
    private sealed class Ponies
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this world is current by the time
        /// the ponies are added.
        /// </summary>
        public readonly World World = WorldWithCamera();
        public readonly GameObject Far, Near;
        public readonly SpriteRenderer FarBody, FarEye, NearBody, Ball;

        public Ponies()
        {
            Far = Pony("far", 5);
            Near = Pony("near", 3);
            FarBody = Add("far body", 5, 0, Far.Transform);
            FarEye = Add("far eye", 5, 50, Far.Transform);
            NearBody = Add("near body", 3, 0, Near.Transform);
            Ball = Add("ball", 4, order: 10);
        }

        private static GameObject Pony(string name, float z)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(0, 0, z);
            go.AddComponent<SortingGroup>();
            return go;
        }
    }

    /// <summary>
    /// Each key must match a case in the test's switch word for word; each expected list differs
    /// from the starting order, so an unmatched key fails. Once the eye has no active group, its
    /// own order 50 puts it after the ball's 10.
    /// </summary>
    public static TheoryData<string, string[]> HierarchyChanges => new()
    {
        { "eye moves to the near pony", ["far body", "near body", "far eye", "ball"] },
        { "far pony's group disabled", ["far body", "near body", "ball", "far eye"] },
        { "far pony's group destroyed", ["far body", "near body", "ball", "far eye"] },
        { "group added to the ball, sorted first", ["ball", "far body", "far eye", "near body"] },
        { "far pony moved under a group sorted last", ["near body", "ball", "far body", "far eye"] },
        { "eye taken out of its pony", ["far body", "near body", "ball", "far eye"] },
    };

    [Theory]
    [MemberData(nameof(HierarchyChanges))]
    public void Kept_sorting_groups_follow_the_hierarchy(string change, string[] expected)
    {
        var p = new Ponies();
        var kept = new List<Renderer>();
        // Fills the list before the change, so that the second Collect starts from an order that
        // is out of date.
        RenderOrder.Collect(p.World, p.World.MainCamera!, kept);
        Assert.Equal(["far body", "far eye", "near body", "ball"], kept.Select(r => r.Name));
        switch (change)
        {
            case "eye moves to the near pony":
                p.FarEye.Transform.SetParent(p.Near.Transform);
                break;
            case "far pony's group disabled":
                p.Far.GetComponent<SortingGroup>()!.Enabled = false;
                break;
            case "far pony's group destroyed":
                EngineObject.DestroyImmediate(p.Far.GetComponent<SortingGroup>());
                break;
            case "group added to the ball, sorted first":
                // The group's -5 replaces the ball's own 10 among the other items, which moves it
                // to the front of the list.
                p.Ball.GameObject.AddComponent<SortingGroup>().SortingOrder = -5;
                break;
            case "far pony moved under a group sorted last":
                var room = new GameObject("room");
                room.AddComponent<SortingGroup>().SortingOrder = 100;
                // Groups nest: the pony keeps body before eye, and the room's 100 carries both
                // past the ball.
                p.Far.Transform.SetParent(room.Transform);
                break;
            case "eye taken out of its pony":
                p.FarEye.Transform.SetParent(null);
                break;
        }
        RenderOrder.Collect(p.World, p.World.MainCamera!, kept);
        Assert.Equal(expected, kept.Select(r => r.Name));
        Assert.Equal(expected, Order(p.World));
    }

    [Fact]
    public void A_group_enabled_again_gathers_its_members_again()
    {
        var p = new Ponies();
        var kept = new List<Renderer>();
        var group = p.Far.GetComponent<SortingGroup>()!;
        group.Enabled = false;
        RenderOrder.Collect(p.World, p.World.MainCamera!, kept);
        Assert.Equal(["far body", "near body", "ball", "far eye"], kept.Select(r => r.Name));
        group.Enabled = true;
        // 20 is above the ball's 10, so body and eye move behind it together; left apart, the body
        // would stay first.
        group.SortingOrder = 20;
        RenderOrder.Collect(p.World, p.World.MainCamera!, kept);
        Assert.Equal(["near body", "ball", "far body", "far eye"], kept.Select(r => r.Name));
    }

    [Fact]
    public void The_order_does_not_depend_on_the_list_it_starts_from()
    {
        var w = WorldWithCamera();
        // A fixed seed builds the same scene on every run.
        var random = new Random(7);
        var groups = new List<Transform>();
        for (var i = 0; i < 8; i++)
        {
            var g = new GameObject($"group {i}");
            g.Transform.Position = new Vector3(0, 0, random.Next(0, 10));
            g.AddComponent<SortingGroup>().SortingOrder = random.Next(-2, 3);
            groups.Add(g.Transform);
        }
        for (var i = 0; i < 200; i++)
        {
            var parent = random.Next(3) == 0 ? null : groups[random.Next(groups.Count)];
            // Ten depths and seven orders give 70 pairs for 200 sprites, so pairs repeat and ties
            // need a rule that ignores the incoming list.
            Add($"r{i}", random.Next(0, 10) * 0.5f, random.Next(-3, 4), parent);
        }
        var expected = Order(w);
        var other = WorldWithCamera();
        var stranger = Add("stranger", 1);
        // Making the second world made it current, which is how stranger landed there; this
        // switches back to w.
        w.MakeCurrent();
        // Last frame's order backwards, with a renderer of another world and one twice.
        var guess = RenderOrder.For(w, w.MainCamera!);
        guess.Reverse();
        guess.Insert(3, stranger);
        guess.Add(guess[0]);
        RenderOrder.Collect(w, w.MainCamera!, guess);
        Assert.Equal(expected, guess.Select(r => r.Name));
        // stranger and the duplicate are dropped: 202 entries go in and 200 come out.
        Assert.Equal(200, guess.Count);
    }
}
