/*
 * Builds a small stage and asks TargetFinder.Locate where a script would press a named object. One
 * test compares the answer with the camera's own projection of the collider's centre, the other
 * expects a ScriptFailure whose message starts with the reason.
 */
using System.Numerics;
using App.Scripting;
using Engine;
using Engine.Physics;
using Game.Content;

namespace App.Tests.Scripting;

/// <summary>Where a script presses a world object, and what stops it, on a small stage with a camera.</summary>
public sealed class TargetFinderTests
{
    private static (World World, Camera Camera) Stage()
    {
        // The world comes before the camera and the objects: none of them is handed it, yet Locate
        // finds them through it.
        var world = new World();
        var camera = UiKit.MainCamera(new Vector3(0, 0, -10), Color.Black);
        // A bed stands on its base point; its collider rises above it.
        var bed = new GameObject("Bed(Clone)");
        bed.Transform.Position = new Vector3(2, -3, 2.67f);
        // Position (2, -3) plus offset (0, 1) puts the collider's centre at (2, -2), the point the
        // first test projects.
        bed.AddComponent(new BoxCollider2D { Size = new Vector2(3, 2), Offset = new Vector2(0, 1) });
        var far = new GameObject("Far away");
        far.Transform.Position = new Vector3(400, 0, 2.67f);
        new GameObject("Asleep").SetActive(false);
        world.Step(1f / 60f);
        return (world, camera);
    }

    [Fact]
    public void A_world_object_is_pressed_at_the_middle_of_its_collider_and_found_by_its_template_name()
    {
        var (world, camera) = Stage();
        var at = TargetFinder.Locate(world, "Bed");
        var centre = camera.WorldToScreenPoint(new Vector3(2, -2, 2.67f));
        Assert.Equal(new Vector2(centre.X, centre.Y), at);
    }

    [Theory]
    [InlineData("Far away", "\"Far away\" is off the screen")]
    [InlineData("Asleep", "\"Asleep\" is there but not active")]
    [InlineData("Bed(Clone)/Pillow", "there is no object or button named \"Bed(Clone)/Pillow\"")]
    public void A_name_that_cannot_be_pressed_says_why(string name, string why) =>
        Assert.StartsWith(why, Assert.Throws<ScriptFailure>(() => TargetFinder.Locate(world: Stage().World, name)).Message);
}
