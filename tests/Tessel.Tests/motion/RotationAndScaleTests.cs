/*
 * Checks two components that act on their transform every frame: RotationMotor, which turns by a
 * set angle, and ScaleKeeper, which sizes an object by its depth from the main camera. The
 * ScaleKeeper tests get their camera and marker from Scene, then move the camera and step the
 * world again to see whether the scale follows.
 */
using System.Numerics;
using Engine;
using Tessel.Motion;

namespace Tessel.Tests.Motion;

public class RotationAndScaleTests
{
    private readonly World world = new();

    [Fact]
    public void RotationMotor_turns_a_fixed_angle_per_frame_about_its_own_axis()
    {
        var go = new GameObject("Fan");
        // Turned first so that its own z axis and the world's differ; otherwise both kinds of
        // rotation would look alike.
        go.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
        // The axis has length 2 on purpose: only its direction may count, or the turn would not
        // come to 30 × 3 = 90 degrees.
        go.AddComponent(new RotationMotor { Axis = new Vector3(0, 0, 2), Angle = 3f });

        // Thirty frames of any length make 90 degrees.
        for (var i = 0; i < 15; i++) world.Step(1 / 60f);
        // These frames are six times as long but must add the same 45 degrees as the first
        // fifteen.
        for (var i = 0; i < 15; i++) world.Step(1 / 10f);

        // Its own z points along world x; turning about it leaves it there and swings up onto world z.
        // (Turning about world z instead would have swung its forward onto world y.)
        Assert.Equal(1f, go.Transform.Forward.X, 4);
        Assert.Equal(1f, go.Transform.Up.Z, 4);
    }

    /// <summary>
    /// Puts the marker 2.67 + 10 = 12.67 in front of the camera and runs one frame, so the scale is
    /// already set on return.
    /// </summary>
    private (Camera Camera, GameObject Thing) Scene(float extraScale)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        var thing = new GameObject("Marker");
        thing.Transform.Position = new Vector3(0, 0, 2.67f);
        thing.Transform.LocalScale = new Vector3(1, 2, 1);
        thing.AddComponent(new ScaleKeeper { ExtraScale = extraScale });
        world.Step(1 / 60f);
        return (camera, thing);
    }

    [Fact]
    public void ScaleKeeper_scales_with_the_depth_distance_from_the_camera()
    {
        var (camera, thing) = Scene(0.1f);
        // 12.67 × 0.1 = 1.267, multiplied into the marker's scale of (1, 2, 1).
        Assert.Equal(new Vector3(1.267f, 2.534f, 1.267f), thing.Transform.LocalScale, new Vector3Close(1e-4f));

        // The sideways shift must not count: the depth is now 7.67, hence 0.767. The factor
        // applies to the first scale, not to the one set a frame ago.
        camera.Transform.Position = new Vector3(5, 3, -5);
        world.Step(1 / 60f);

        Assert.Equal(new Vector3(0.767f, 1.534f, 0.767f), thing.Transform.LocalScale, new Vector3Close(1e-4f));
    }

    /// <summary>
    /// With an extra scale of 1 the depth goes straight into the scale, so even a change of 0.002
    /// is visible to the exact comparison.
    /// </summary>
    [Theory]
    [InlineData(0.0005f, false)]
    [InlineData(0.0009f, false)]
    [InlineData(0.002f, true)]
    public void ScaleKeeper_ignores_depth_changes_of_a_thousandth_or_less(float nearer, bool changes)
    {
        var (camera, thing) = Scene(1f);
        var before = thing.Transform.LocalScale;

        camera.Transform.Position += new Vector3(0, 0, nearer);
        world.Step(1 / 60f);

        Assert.Equal(changes, thing.Transform.LocalScale != before);
    }

    private sealed class Vector3Close(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => (a - b).Length() <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and under a tolerance only a
        /// constant ensures that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
