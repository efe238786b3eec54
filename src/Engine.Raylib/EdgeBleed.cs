namespace Engine.Raylib;

/// <summary>
/// Gives the clear pixels around a drawing's edge the colour of the edge, leaving them clear. The pages are
/// sampled with bilinear filtering of straight (not premultiplied) colour, so an edge pixel next to clear black
/// would be drawn darkened: a grey fringe, which shows as a seam wherever one piece of a body lies on another
/// of the same colour.
/// </summary>
internal static class EdgeBleed
{
    /// <summary>Rings of clear pixels coloured: filtering reaches one texel, a mipmap-free downscale two.</summary>
    public const int Rings = 2;

    /// <summary>Colours the clear pixels of tight RGBA rows, ring by ring outwards from the drawn ones.</summary>
    public static void Spread(byte[] pixels, int width, int height)
    {
        var count = width * height;
        // 0 for a clear pixel still without colour, 1 for one with colour (drawn or given in an earlier ring).
        var known = new byte[count];
        for (var i = 0; i < count; i++) known[i] = pixels[i * 4 + 3] > 0 ? (byte)1 : (byte)0;
        var given = new List<(int Index, byte R, byte G, byte B)>();
        for (var ring = 0; ring < Rings; ring++)
        {
            given.Clear();
            for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = y * width + x;
                if (known[i] != 0) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    var ny = y + dy;
                    if (ny < 0 || ny >= height) continue;
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = x + dx;
                        if (nx < 0 || nx >= width) continue;
                        var j = ny * width + nx;
                        if (known[j] == 0) continue;
                        r += pixels[j * 4];
                        g += pixels[j * 4 + 1];
                        b += pixels[j * 4 + 2];
                        n++;
                    }
                }
                if (n > 0) given.Add((i, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
            }
            if (given.Count == 0) return;
            foreach (var (i, r, g, b) in given)
            {
                pixels[i * 4] = r;
                pixels[i * 4 + 1] = g;
                pixels[i * 4 + 2] = b;
                known[i] = 1;
            }
        }
    }
}
