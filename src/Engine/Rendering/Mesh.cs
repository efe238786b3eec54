using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangles in an object's own units: vertex positions, texture coordinates (0..1 over the sprite, v up)
/// and three vertex indices per triangle. Either winding is drawn.
/// </summary>
public sealed class Mesh
{
    public string Name { get; set; } = "Mesh";
    public Vector3[] Vertices { get; set; } = [];
    public Vector2[] Uv { get; set; } = [];
    public int[] Triangles { get; set; } = [];

    /// <summary>Raised by <see cref="MarkChanged"/>; whoever caches the mesh compares it.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>A rectangle of the given size with its pivot at the origin, uv covering 0..1.</summary>
    public static Mesh Quad(float width, float height, Vector2? pivot = null)
    {
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        float x0 = -p.X * width, y0 = -p.Y * height, x1 = x0 + width, y1 = y0 + height;
        return new Mesh
        {
            Name = "Quad",
            Vertices = [new(x0, y0, 0), new(x1, y0, 0), new(x1, y1, 0), new(x0, y1, 0)],
            Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
    }

    /// <summary>Checks that every index names a vertex and every vertex has a texture coordinate.</summary>
    public bool IsValid()
    {
        if (Triangles.Length % 3 != 0 || Uv.Length != Vertices.Length) return false;
        foreach (var i in Triangles)
            if (i < 0 || i >= Vertices.Length) return false;
        return true;
    }
}
