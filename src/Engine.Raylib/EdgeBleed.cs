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

    private const byte Clear = 0, Known = 1, Given = 2;

    /// <summary>Colours the clear pixels of tight RGBA rows, ring by ring outwards from the drawn ones.</summary>
    public static void Spread(byte[] pixels, int width, int height)
    {
        var count = width * height;
        var state = new byte[count];
        var anyClear = false;
        for (var i = 0; i < count; i++)
        {
            if (pixels[i * 4 + 3] > 0) state[i] = Known;
            else anyClear = true;
        }
        if (!anyClear) return;
        for (var ring = 0; ring < Rings; ring++)
        {
            var given = false;
            for (var y = 0; y < height; y++)
            {
                var y0 = Math.Max(0, y - 1);
                var y1 = Math.Min(height - 1, y + 1);
                var row = y * width;
                for (var x = 0; x < width; x++)
                {
                    if (state[row + x] != Clear) continue;
                    var x0 = Math.Max(0, x - 1);
                    var x1 = Math.Min(width - 1, x + 1);
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var ny = y0; ny <= y1; ny++)
                    {
                        var nrow = ny * width;
                        for (var nx = x0; nx <= x1; nx++)
                        {
                            var j = nrow + nx;
                            if (state[j] != Known) continue;
                            var p = j * 4;
                            r += pixels[p];
                            g += pixels[p + 1];
                            b += pixels[p + 2];
                            n++;
                        }
                    }
                    if (n == 0) continue;
                    var q = (row + x) * 4;
                    pixels[q] = (byte)(r / n);
                    pixels[q + 1] = (byte)(g / n);
                    pixels[q + 2] = (byte)(b / n);
                    // Marked apart so this ring's colours do not feed each other; they count from the next ring on.
                    state[row + x] = Given;
                    given = true;
                }
            }
            if (!given) return;
            for (var i = 0; i < count; i++)
                if (state[i] == Given) state[i] = Known;
        }
    }
}
