using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// The part of a drawing's rectangle that can show anything: the rectangle around every texel that is not fully
/// clear, with a margin for the reach of bilinear filtering, so that every point left out samples clear texels only
/// and blends to nothing. Drawing that part shows exactly the pixels the whole rectangle shows, but a software
/// renderer shades and blends far fewer of them (the pieces of a pony are a third empty corners). It stays a
/// rectangle: a screen-aligned one is filled by a software renderer much faster than any other shape, so cutting
/// the corners off too costs more than it saves. Fractions of the drawing, x from the left and y from the top (as
/// its place on the atlas page counts).
/// </summary>
internal readonly record struct InkBounds(Rect Part)
{
    /// <summary>Whether the drawing shows nothing: it need not be drawn.</summary>
    public bool Empty => Part.Width <= 0f || Part.Height <= 0f;

    /// <summary>The bounds of tight RGBA rows of a drawing <paramref name="width"/> × <paramref name="height"/> texels.</summary>
    public static InkBounds Of(ReadOnlySpan<byte> pixels, int width, int height)
    {
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width * 4, width * 4);
            // Only a row's first and last inked texels can widen the bounds.
            var first = -1;
            for (var x = 0; x < width; x++)
                if (row[x * 4 + 3] != 0)
                {
                    first = x;
                    break;
                }
            if (first < 0) continue;
            var last = first;
            for (var x = width - 1; x > Math.Max(first, maxX); x--)
                if (row[x * 4 + 3] != 0)
                {
                    last = x;
                    break;
                }
            minX = Math.Min(minX, first);
            maxX = Math.Max(maxX, last);
            minY = Math.Min(minY, y);
            maxY = y;
        }
        if (maxX < 0) return new InkBounds(default);
        // Texel i covers [i, i + 1]; a point u sampled bilinearly reads texels floor(u - 0.5) and the one after, so
        // points left of minX - 0.5 or right of maxX + 1.5 read clear texels only. The bounds keep half a texel more,
        // for the rounding of the coordinates the renderer works out across the quad.
        var x0 = Math.Max(0, minX - 1);
        var x1 = Math.Min(width, maxX + 2);
        var y0 = Math.Max(0, minY - 1);
        var y1 = Math.Min(height, maxY + 2);
        return new InkBounds(new Rect(x0 / (float)width, y0 / (float)height, (x1 - x0) / (float)width, (y1 - y0) / (float)height));
    }
}
