/*
 * Checks the transform tree: world and local places, changes of parent, lookup by path, and
 * angles. Objects are linked by passing a parent transform to the GameObject constructor or
 * through SetParent. Results are compared within a small distance, or as rotations, because float
 * arithmetic and equivalent angle sets make exact comparison unsuitable.
 */
using System.Numerics;

namespace Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// No test reads this field. GameObject constructors take no world, so one is made before any
    /// test body builds objects.
    /// </summary>
    private readonly World world = new();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_follows_its_parent_and_keeps_its_world_place_when_moved_between_parents()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 2.67f);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // A quarter turn about z carries local +x to world +y; the scale doubles the offset.
        Near(new Vector3(10, 2, 2.67f), child.Transform.Position);
        // Going to world space and back must cancel out, even with the parent's turn and scale in
        // between.
        Near(Vector3.UnitX, child.Transform.InverseTransformPoint(child.Transform.TransformPoint(Vector3.UnitX)));

        parent.Transform.Position = new Vector3(0, 0, 0);
        Near(new Vector3(0, 2, 0), child.Transform.Position); // the cached world place follows

        var other = new GameObject("other");
        other.Transform.Position = new Vector3(-5, 1, 0);
        // The world place stays, so the local one is worked out anew: (0, 2, 0) minus the new
        // parent's (-5, 1, 0) is (5, 1, 0).
        child.Transform.SetParent(other.Transform, worldPositionStays: true);
        Near(new Vector3(0, 2, 0), child.Transform.Position);
        Near(new Vector3(5, 1, 0), child.Transform.LocalPosition);
        // The new parent is not turned, so the child must take the old parent's quarter turn into
        // its own rotation.
        Assert.Equal(90f, child.Transform.EulerAngles.Z, 3);
    }

    [Theory]
    [InlineData("Body", "Body")]
    [InlineData("Body/Back", "Back")]
    [InlineData("Body/Back/Edge", "Edge")]
    [InlineData("Bod", null)]        // a name's start is not the name
    [InlineData("Body/Bac", null)]
    [InlineData("Back", null)]       // only direct children at each step
    [InlineData("Body/Back/", null)]
    [InlineData("", null)]
    public void Find_walks_a_path_of_child_names(string path, string? expected)
    {
        var root = new GameObject("root");
        var body = new GameObject("Body", root.Transform);
        new GameObject("Front", body.Transform);
        var back = new GameObject("Back", body.Transform);
        new GameObject("Edge", back.Transform);
        // This name begins with "Body" too, so a search comparing only the start of names could go
        // wrong here.
        new GameObject("Body back", root.Transform);

        Assert.Equal(expected, root.Transform.Find(path)?.GameObject.Name);
    }

    [Fact]
    public void Finding_a_path_allocates_nothing()
    {
        var root = new GameObject("root");
        var body = new GameObject("Body", root.Transform);
        new GameObject("Back", body.Transform);
        // A first call outside the measurement keeps one-time costs, such as compiling the method,
        // out of the count.
        root.Transform.Find("Body/Back");
        // The counter belongs to the current thread, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) root.Transform.Find("Body/Back");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(270, 0, 0)]
    [InlineData(20, 40, 60)]
    [InlineData(0, 180, 45)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = new GameObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var back = Rotations.Euler(t.LocalEulerAngles);
        // Rotations are compared, not angles, since different angle sets can mean the same turn,
        // notably at 270 about x. The absolute value is needed because a quaternion and its
        // negative are the same rotation. 0.9999 allows about 1.6 degrees of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(back, t.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void Turning_about_x_by_minus_90_lays_a_sprite_flat_whatever_its_z_turn()
    {
        var t = new GameObject("shadow").Transform;
        t.LocalEulerAngles = new Vector3(-90, 0, 35);
        // The sprite's face looks up and its up axis stays in the floor plane: it lies on the floor.
        Near(Vector3.UnitY, t.Forward);
        Assert.Equal(0f, t.Up.Y, 4);
        // With a z turn of 35 degrees the value is -cos 35, about -0.82, just past the limit.
        Assert.True(t.Up.Z < -0.8f); // its top edge comes toward the viewer
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        // Since b hangs below a, this would close a loop, and a walk up through Parent would not
        // end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
