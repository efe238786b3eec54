using System.Numerics;
using Engine.Rendering;

namespace Game.Home;

/// <summary>
/// The wallpaper on a side wall's face: a strip of the room's wallpaper laid over the face's picture between its
/// cornice and its dado rail, carrying on round the corner from the end of the back wall it meets and growing taller
/// towards the viewer as the face does.
/// </summary>
public static class SideWallPaper
{
    /// <summary>How much of the back wall's width of wallpaper a face shows, from the corner to its near edge.</summary>
    public const float Share = 0.12f;

    public const int Columns = 8;

    // The face's picture (300 × 1700, y down, drawn for a face that runs to the right of its pillar): the face runs
    // from x 80 at the pillar to x 300 at the back wall; its outline goes from y 172–1528 at the pillar to y 260–1440 at
    // the back wall, the cornice ends at y 202–286 and the dado rail starts at y 1092–1059.
    private const float ArtWidth = 300f, ArtHeight = 1700f, Near = 80f, Far = 300f;
    private const float OutlineTopNear = 172f, OutlineTopFar = 260f, OutlineBottomNear = 1528f, OutlineBottomFar = 1440f;
    private const float CorniceNear = 202f, CorniceFar = 286f, DadoNear = 1092f, DadoFar = 1059f;
    // A hair inside the lines drawn along the pillar and the corner.
    private const float FirstX = 83f, LastX = 297f;

    /// <summary>
    /// The strip in the face picture's own units (the picture's <paramref name="bounds"/>). A face that runs to the
    /// left of its pillar (<paramref name="mirrored"/>) meets the back wall's right end, otherwise its left end.
    /// </summary>
    public static Mesh Build(Rect bounds, bool mirrored)
    {
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        for (var i = 0; i <= Columns; i++)
        {
            var x = FirstX + (LastX - FirstX) * i / Columns;
            var t = (x - Near) / (Far - Near);
            float top = Lerp(OutlineTopNear, OutlineTopFar, t), bottom = Lerp(OutlineBottomNear, OutlineBottomFar, t);
            float cornice = Lerp(CorniceNear, CorniceFar, t), dado = Lerp(DadoNear, DadoFar, t);
            // From the corner (a whole wallpaper width, which repeats across it) towards the viewer.
            var fromCorner = Share * (1f - t);
            var u = mirrored ? WallMesh.EdgeInset + fromCorner : 1f - WallMesh.EdgeInset - fromCorner;
            var artX = mirrored ? ArtWidth - x : x;
            foreach (var y in new[] { dado, cornice })
            {
                vertices.Add(new Vector3(bounds.X + artX / ArtWidth * bounds.Width, bounds.Y + (1f - y / ArtHeight) * bounds.Height, 0f));
                uv.Add(new Vector2(u, (bottom - y) / (bottom - top)));
            }
            if (i == 0) continue;
            var a = vertices.Count - 4;
            // Counter-clockwise as seen, whichever way the strip runs.
            if (mirrored) triangles.AddRange([a + 2, a, a + 1, a + 2, a + 1, a + 3]);
            else triangles.AddRange([a, a + 2, a + 3, a, a + 3, a + 1]);
        }
        return new Mesh { Name = mirrored ? "Side wall paper, left" : "Side wall paper, right", Vertices = vertices.ToArray(), Uv = uv.ToArray(), Triangles = triangles.ToArray() };
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
