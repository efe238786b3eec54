/*
 * Runs FacingShader.Faces over a table of world matrices, view directions and camera kinds, and
 * compares each answer with the one the row expects. The test takes the picture's axes out of the
 * matrix itself, so no window or renderer is needed. Each row's name serves as the failure
 * message.
 */
using System.Numerics;

namespace Engine.Raylib.Tests;

/// <summary>Only a picture that keeps one depth may be drawn without perspective.</summary>
public class FacingShaderTests
{
    private static readonly Vector3 Ahead = new(0, 0, 1);

    public static TheoryData<string, Matrix4x4, Vector3, bool, bool> Cases => new()
    {
        { "square to the view", Matrix4x4.Identity, Ahead, false, true },
        { "turned in its own plane", Matrix4x4.CreateRotationZ(0.5f), Ahead, false, true },
        { "stretched and mirrored", Matrix4x4.CreateScale(-2f, 0.5f, 1f), Ahead, false, true },
        { "turned away about y", Matrix4x4.CreateRotationY(0.7f), Ahead, false, false },
        { "tipped about x", Matrix4x4.CreateRotationX(0.2f), Ahead, false, false },
        // Far below what a pixel could show, but a tilt all the same.
        { "tipped a hair", Matrix4x4.CreateRotationX(1e-6f), Ahead, false, true },
        { "a camera looking down at it", Matrix4x4.Identity, Vector3.Normalize(new Vector3(0, -0.3f, 1)), false, false },
        { "a camera turned with it", Matrix4x4.CreateRotationY(0.7f), Vector3.Transform(Ahead, Matrix4x4.CreateRotationY(0.7f)), false, true },
        { "an orthographic camera", Matrix4x4.CreateRotationY(0.7f), Ahead, true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_picture_faces_the_camera_when_both_its_axes_are_square_to_the_view(
        string name, Matrix4x4 world, Vector3 forward, bool orthographic, bool faces)
    {
        // System.Numerics transforms row vectors, so the first two rows are where the picture's
        // own x and y axes point, scale included. Turned 0.7 about y, x becomes about (0.76, 0,
        // -0.64); its dot product with Ahead is -0.64, so it is not square to the view.
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        Assert.True(FacingShader.Faces(x, y, forward, orthographic) == faces, name);
    }
}
