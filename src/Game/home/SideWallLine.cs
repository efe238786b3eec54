using System.Numerics;
using Engine;

namespace Game.Home;

/// <summary>
/// Where the camera sees a side wall, carried to the depth of a room's picture: the rooms' pictures are laid out
/// for the resting camera, so from further along the row a picture would drift past its side walls; cut there,
/// neighbouring rooms meet behind the wall wherever the camera stands.
/// </summary>
public static class SideWallLine
{
    /// <summary>The x, in <paramref name="picture"/>'s own units, behind the face of <paramref name="wall"/>; none without one.</summary>
    public static float? LocalX(Transform picture, Vector3 camera, GameObject? wall, string face)
    {
        var line = wall?.Transform.Find(face) ?? wall?.Transform;
        if (line == null) return null;
        return LocalX(picture, camera, line.Position);
    }

    /// <summary>The x, in <paramref name="picture"/>'s own units, behind the world point <paramref name="at"/>.</summary>
    public static float? LocalX(Transform picture, Vector3 camera, Vector3 at)
    {
        var z = picture.Position.Z;
        if (MathF.Abs(at.Z - camera.Z) < 1e-4f) return null;
        var x = camera.X + (at.X - camera.X) * (z - camera.Z) / (at.Z - camera.Z);
        return picture.InverseTransformPoint(new Vector3(x, picture.Position.Y, z)).X;
    }
}
