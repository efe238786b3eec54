using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class RenderOrderTests
{
    private static World WorldWithCamera()
    {
        var w = new World();
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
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
        Assert.Equal(["back", "far", "near", "front"], Order(w));
    }

    [Fact]
    public void Sorting_group_keeps_its_members_together_at_its_own_place()
    {
        var w = WorldWithCamera();
        var pony = new GameObject("Pony");
        pony.Transform.Position = new Vector3(0, 0, 2.67f);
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
}
