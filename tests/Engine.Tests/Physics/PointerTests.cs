/*
 * Drives the pointer callbacks from scripted input and compares the exact lines they leave. A test
 * places a button in the world, converts its position to screen coordinates through the camera,
 * and moves, presses or releases there. The input takes effect when world.Frames runs, so a frame
 * follows each change that should be noticed. Because the whole list is compared, a missing,
 * repeated or misplaced callback fails the test.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class PointerTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so world, input and camera are not shared
    /// between tests.
    /// </summary>
    private readonly World world = new();
    private readonly ScriptedInput input = new();
    private readonly Camera camera;

    public PointerTests()
    {
        world.Input.Source = input;
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        // The camera stands at z = -10, so a smaller z is nearer to it: 2.67 lies in front of 8.
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        camera = go.AddComponent<Camera>();
    }

    private CallbackLog Button(string name, Vector3 at, float size = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        return go.AddComponent<CallbackLog>();
    }

    /// <summary>
    /// The parameter is a point in the world and hides the field of the same name. The depth is
    /// dropped because the pointer has just x and y.
    /// </summary>
    private Vector2 Screen(Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    [Fact]
    public void A_press_and_release_over_a_collider_clicks_it()
    {
        var at = new Vector3(3f, 1f, 2.67f);
        var button = Button("Door", at);
        input.MoveTo(Screen(at));
        world.Frames(1, PhysicsScene.Step);
        input.Press();
        // Two frames with the button held must still give one "down".
        world.Frames(2, PhysicsScene.Step);
        input.Release();
        world.Frames(1, PhysicsScene.Step);
        Assert.Equal(new[] { "enter", "down", "up", "click" }, button.Lines);
    }

    [Fact]
    public void A_press_that_slides_off_is_released_without_a_click()
    {
        var at = new Vector3(-2f, -1f, 2.67f);
        var button = Button("Door", at);
        input.Press(Screen(at));
        world.Frames(1, PhysicsScene.Step);
        // The button reaches 0.5 from its centre, so 3 units to the side is clearly off it.
        input.MoveTo(Screen(at + new Vector3(3f, 0f, 0f)));
        world.Frames(1, PhysicsScene.Step);
        input.Release();
        world.Frames(1, PhysicsScene.Step);
        // "up" still goes to the pressed object after the pointer has left it, but a click needs
        // the release to happen over it.
        Assert.Equal(new[] { "enter", "down", "exit", "up" }, button.Lines);
    }

    [Fact]
    public void The_collider_nearest_the_camera_takes_the_press()
    {
        // The wall is 20 units wide and lies behind the pony too, so depth alone decides who gets
        // the press.
        var back = Button("Wall", new Vector3(0f, 0f, 8f), 20f);
        var front = Button("Pony", new Vector3(0.5f, 0.5f, 2.67f));
        input.Press(Screen(new Vector3(0.5f, 0.5f, 2.67f)));
        world.Frames(1, PhysicsScene.Step);
        Assert.Equal(new[] { "enter", "down" }, front.Lines);
        Assert.Empty(back.Lines);

        // Beside the pony, the wall behind it is under the pointer.
        input.Release().MoveTo(Screen(new Vector3(3f, 3f, 8f)));
        world.Frames(1, PhysicsScene.Step);
        // The button was released before the pointer reached the wall, so the wall hears "enter"
        // and neither "down" nor "up".
        Assert.Equal(new[] { "enter" }, back.Lines);
    }

    [Fact]
    public void At_equal_depth_the_collider_made_last_is_on_top()
    {
        var first = Button("First", new Vector3(0f, 0f, 2.67f));
        var second = Button("Second", new Vector3(0.2f, 0f, 2.67f));
        // First covers x from -0.5 to 0.5 and Second from -0.3 to 0.7, so 0.1 lies on both.
        input.Press(Screen(new Vector3(0.1f, 0f, 2.67f)));
        world.Frames(1, PhysicsScene.Step);
        Assert.Contains("down", second.Lines);
        Assert.Empty(first.Lines);
    }

    [Fact]
    public void A_press_over_the_interface_is_not_delivered_to_the_world()
    {
        var at = new Vector3(0f, 0f, 2.67f);
        var button = Button("Door", at);
        var overUi = true;
        // The lambda captures the variable, so setting overUi to false later changes the answer
        // without assigning it again.
        PhysicsWorld2D.Of(world).Pointer.PointerOverUi = () => overUi;
        input.Press(Screen(at));
        world.Frames(1, PhysicsScene.Step);
        input.Release();
        world.Frames(1, PhysicsScene.Step);
        // The interface holds back the press and its release but not hovering, so "enter" still
        // arrives.
        Assert.Equal(new[] { "enter" }, button.Lines);

        overUi = false;
        input.Press();
        world.Frames(1, PhysicsScene.Step);
        Assert.Equal(new[] { "enter", "down" }, button.Lines);
    }

    public static TheoryData<string> Unhittable => new() { "ignore raycast layer", "collider off", "body not simulated", "culled by the camera" };

    [Theory]
    [MemberData(nameof(Unhittable))]
    public void Colliders_that_take_no_part_are_not_pressed(string why)
    {
        var at = new Vector3(0f, 0f, 2.67f);
        var button = Button("Door", at);
        var go = button.GameObject;
        // There is no default branch: a name without a case would leave the button in reach, and
        // the final check would fail.
        switch (why)
        {
            case "ignore raycast layer": go.Layer = Layers.IgnoreRaycast; break;
            case "collider off": go.GetComponent<BoxCollider2D>()!.Enabled = false; break;
            case "body not simulated":
                var rb = go.AddComponent<Rigidbody2D>();
                rb.BodyType = RigidbodyType2D.Kinematic;
                rb.Simulated = false;
                break;
            case "culled by the camera":
                go.Layer = 10; // a layer of the game's own, left out of what the camera sees
                // The mask has one bit for each layer. Inverting 1 << 10 keeps all of them but
                // layer 10.
                camera.CullingMask = ~(1 << 10);
                break;
        }
        input.Press(Screen(at));
        world.Frames(2, PhysicsScene.Step);
        // An empty log also rules out "enter": such a collider is not even hovered.
        Assert.Empty(button.Lines);
    }

    [Fact]
    public void The_release_goes_to_the_pressed_object_even_after_it_moved_away()
    {
        var at = new Vector3(0f, 0f, 2.67f);
        var button = Button("Item", at);
        input.Press(Screen(at));
        world.Frames(1, PhysicsScene.Step);
        // The object moves while the pointer stays, which still counts as leaving: "exit" comes
        // first, then "up" on release, and no click.
        button.Transform.Position = new Vector3(5f, 5f, 2.67f);
        world.Frames(1, PhysicsScene.Step);
        input.Release();
        world.Frames(1, PhysicsScene.Step);
        Assert.Equal(new[] { "enter", "down", "exit", "up" }, button.Lines);
        // The release must also clear the remembered object, or the next one would still count as
        // pressed.
        Assert.Null(PhysicsWorld2D.Of(world).Pointer.Pressed);
    }
}
