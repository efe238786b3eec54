/*
 * Tests how Camera is found and how it turns world points into screen points and back. MakeCamera
 * sets up a 1920 x 1080 screen and a 60 degree camera at z = -10, so the expected pixels can be
 * worked out by hand. Screen y grows upwards, and the z of a screen point is its distance in front
 * of the camera.
 */
using System.Numerics;

namespace Engine.Tests;

public class CameraTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no cameras carry over from one to
    /// the next.
    /// </summary>
    private readonly World world = new();

    private Camera MakeCamera()
    {
        world.Screen.Width = 1920;
        world.Screen.Height = 1080;
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 60;
        return cam;
    }

    [Fact]
    public void The_main_camera_is_found_by_tag()
    {
        var cam = MakeCamera();
        new GameObject("other").AddComponent<Camera>();
        Assert.Same(cam, Camera.Main);
        cam.Enabled = false;
        // The untagged camera is still enabled but does not step in.
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void A_point_on_the_play_layer_lands_where_the_perspective_puts_it()
    {
        var cam = MakeCamera();
        // At depth 2.67 the point is 12.67 in front of the camera; half the view height there is 12.67·tan 30°.
        var halfHeight = 12.67f * MathF.Tan(30f * MathF.PI / 180f);
        var screen = cam.WorldToScreenPoint(new Vector3(0, halfHeight / 2, 2.67f));
        Assert.Equal(960f, screen.X, 2);
        // Half the screen is 540 pixels, so half of that above the centre is 540 + 270 = 810.
        Assert.Equal(810f, screen.Y, 2); // a quarter of the height above the centre
        Assert.Equal(12.67f, screen.Z, 4);

        var right = cam.WorldToScreenPoint(new Vector3(halfHeight * 16f / 9f, 0, 2.67f));
        Assert.Equal(1920f, right.X, 1); // +x is to the right
    }

    [Theory]
    [InlineData(0, 0, 5)]
    [InlineData(1920, 1080, 12.67)]
    [InlineData(311, 877, 40)]
    public void Screen_to_world_and_back_round_trips(float x, float y, float depth)
    {
        var cam = MakeCamera();
        cam.Transform.Position = new Vector3(3, -2, -10);
        // The shift and the tilt make the round trip depend on the camera's whole pose, not just
        // its distance.
        cam.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        var world3 = cam.ScreenToWorldPoint(new Vector3(x, y, depth));
        var back = cam.WorldToScreenPoint(world3);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(depth, back.Z, 3);
        var viewport = cam.WorldToViewportPoint(world3);
        Assert.Equal(world3, cam.ViewportToWorldPoint(viewport), new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void A_screen_ray_meets_the_play_layer_at_the_screen_to_world_point()
    {
        var cam = MakeCamera();
        var ray = cam.ScreenPointToRay(new Vector2(400, 300));
        Assert.True(ray.TryHitPlaneZ(2.67f, out var hit));
        // The plane at 2.67 lies 2.67 + 10 = 12.67 in front of the camera.
        var expected = cam.ScreenToWorldPoint(new Vector3(400, 300, 12.67f));
        Assert.True(Vector3.Distance(expected, hit) < 1e-3f);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < tolerance;
        /// <summary>
        /// Equality within a tolerance lets points with different coordinates be equal, so they
        /// must share one hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
