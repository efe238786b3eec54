using System.Numerics;
using Engine.Rendering;

namespace Game.Home;

/// <summary>
/// The triangles of a back wall: a rectangle (centred on the origin) with rectangular openings cut out where
/// windows stand; the texture coordinates run 0..1 across the whole wall, so the wallpaper does not shift
/// around an opening.
/// </summary>
public static class WallMesh
{
    /// <summary>
    /// How far inside the picture its texture coordinates stay. The pictures share textures with clear gaps
    /// between them, and read right at its edge a picture blends into the gap; where the wallpaper starts again
    /// from its other end that left a hairline of the sky behind the wall.
    /// </summary>
    public const float EdgeInset = 0.0015f;

    public static Mesh Build(float width, float height, IReadOnlyList<(Vector2 Min, Vector2 Max)> openings, string name = "Wall") =>
        Build(width, height, openings, -width / 2, width / 2, name);

    /// <summary>
    /// The same between <paramref name="left"/> and <paramref name="right"/> (the wall's own x): short of its ends
    /// the wall is cut off, past them it goes on with the wallpaper started again from its other end (the patterns
    /// repeat across a wall's width), up to one more width each way.
    /// </summary>
    public static Mesh Build(float width, float height, IReadOnlyList<(Vector2 Min, Vector2 Max)> openings, float left, float right,
        string name = "Wall")
    {
        float w0 = -width / 2, w1 = width / 2;
        left = Math.Clamp(left, w0 - width, w1 + width);
        right = Math.Clamp(right, left, w1 + width);
        float x0 = left, y0 = -height / 2, x1 = right, y1 = height / 2;
        var holes = openings
            .Select(o => (Min: Vector2.Clamp(o.Min, new(x0, y0), new(x1, y1)), Max: Vector2.Clamp(o.Max, new(x0, y0), new(x1, y1))))
            .Where(o => o.Max.X > o.Min.X && o.Max.Y > o.Min.Y)
            .ToList();
        // A grid through every opening's edges: each cell is either wholly inside an opening or wholly wall.
        var xs = holes.SelectMany(h => new[] { h.Min.X, h.Max.X }).Append(x0).Append(x1)
            .Concat(new[] { w0, w1 }.Where(x => x > x0 && x < x1)).Distinct().Order().ToArray();
        var ys = holes.SelectMany(h => new[] { h.Min.Y, h.Max.Y }).Append(y0).Append(y1).Distinct().Order().ToArray();
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        for (var i = 0; i < xs.Length - 1; i++)
        for (var j = 0; j < ys.Length - 1; j++)
        {
            var centre = new Vector2((xs[i] + xs[i + 1]) / 2, (ys[j] + ys[j + 1]) / 2);
            if (holes.Any(h => centre.X > h.Min.X && centre.X < h.Max.X && centre.Y > h.Min.Y && centre.Y < h.Max.Y)) continue;
            var first = vertices.Count;
            // A cell past an end of the wall takes the wallpaper from the other end.
            var wrap = centre.X > w1 ? -width : centre.X < w0 ? width : 0f;
            foreach (var (x, y) in new[] { (xs[i], ys[j]), (xs[i + 1], ys[j]), (xs[i + 1], ys[j + 1]), (xs[i], ys[j + 1]) })
            {
                vertices.Add(new Vector3(x, y, 0f));
                uv.Add(new Vector2(Inside((x + wrap - w0) / width), Inside((y - y0) / height)));
            }
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        return new Mesh { Name = name, Vertices = vertices.ToArray(), Uv = uv.ToArray(), Triangles = triangles.ToArray() };
    }

    private static float Inside(float t) => Math.Clamp(t, EdgeInset, 1f - EdgeInset);
}
