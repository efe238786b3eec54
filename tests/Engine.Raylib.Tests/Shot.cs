using Engine.Rendering;
using SkiaSharp;

namespace Engine.Raylib.Tests;

/// <summary>A screenshot read back for checks: pixels by image coordinates (origin top left).</summary>
internal sealed class Shot : IDisposable
{
    private readonly SKBitmap bitmap;

    public Shot(string path) => bitmap = SKBitmap.Decode(path) ?? throw new InvalidOperationException($"{path} is not a picture");

    public int Width => bitmap.Width;
    public int Height => bitmap.Height;

    public SKColor At(float x, float y) =>
        bitmap.GetPixel(Math.Clamp((int)x, 0, Width - 1), Math.Clamp((int)y, 0, Height - 1));

    /// <summary>The pixel at a point given from the bottom left, as the engine counts.</summary>
    public SKColor AtScreen(float x, float y) => At(x, Height - 1 - y);

    /// <summary>The box (image coordinates) of the pixels inside an area that pass a test, and how many there are.</summary>
    public (Rect Box, int Count) Find(Rect area, Func<SKColor, bool> match)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1, n = 0;
        for (var y = Math.Max(0, (int)area.Y); y < Math.Min(Height, (int)area.YMax); y++)
        for (var x = Math.Max(0, (int)area.X); x < Math.Min(Width, (int)area.XMax); x++)
        {
            if (!match(bitmap.GetPixel(x, y))) continue;
            n++;
            minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
        }
        return n == 0 ? (default, 0) : (new Rect(minX, minY, maxX - minX + 1, maxY - minY + 1), n);
    }

    /// <summary>An engine screen rectangle (bottom left origin) as an image rectangle.</summary>
    public Rect FromScreen(Rect r) => new(r.X, Height - r.YMax, r.Width, r.Height);

    /// <summary>How many pixels differ from another shot of the same size in colour, and the largest difference of a channel.</summary>
    public (int Differ, int Most) Compare(Shot other)
    {
        var differ = 0;
        var most = 0;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var a = bitmap.GetPixel(x, y);
            var b = other.bitmap.GetPixel(x, y);
            var d = Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
            if (d == 0) continue;
            differ++;
            most = Math.Max(most, d);
        }
        return (differ, most);
    }

    public void Dispose() => bitmap.Dispose();
}
