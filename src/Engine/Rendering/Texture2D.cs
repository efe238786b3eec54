namespace Engine.Rendering;

/// <summary>
/// A picture in memory, drawn by the backend. Textures made in code keep their pixels here (row 0 at the top)
/// and are uploaded again after <see cref="Apply"/>; atlas textures made by the backend keep none.
/// </summary>
public sealed class Texture2D
{
    private byte[]? pixels;

    public Texture2D(int width, int height, string name = "Texture", bool keepPixels = true)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"A texture needs a positive size, not {width} × {height}.");
        Width = width;
        Height = height;
        Name = name;
        if (keepPixels) pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Raised on every <see cref="Apply"/> and resize, so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    public bool HasPixels => pixels != null;

    /// <summary>RGBA bytes, row 0 at the top; null for textures that live only on the graphics card.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    /// <summary>A texture whose every pixel is one colour (the immediate-mode styles use these).</summary>
    public static Texture2D Plain(int width, int height, Color color, string name = "Plain")
    {
        var t = new Texture2D(Math.Max(1, width), Math.Max(1, height), name);
        t.Fill(color);
        t.Apply();
        return t;
    }

    public void Fill(Color c)
    {
        var p = RequirePixels();
        byte r = ToByte(c.R), g = ToByte(c.G), b = ToByte(c.B), a = ToByte(c.A);
        for (var i = 0; i < p.Length; i += 4)
        {
            p[i] = r; p[i + 1] = g; p[i + 2] = b; p[i + 3] = a;
        }
    }

    /// <summary>Pixel (x, y) with y counted from the bottom row, like screen points.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        var p = RequirePixels();
        var i = Index(x, y);
        p[i] = ToByte(c.R); p[i + 1] = ToByte(c.G); p[i + 2] = ToByte(c.B); p[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        var p = RequirePixels();
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var i = Index(x, y);
        return new Color(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f);
    }

    /// <summary>Replaces all pixels (RGBA, row 0 at the top) and the size.</summary>
    public void SetPixels(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("The pixel array does not match the size.");
        Width = width;
        Height = height;
        pixels = rgba;
        Version++;
    }

    public void Apply() => Version++;

    private int Index(int x, int y) => ((Height - 1 - y) * Width + x) * 4;

    private byte[] RequirePixels() =>
        pixels ?? throw new InvalidOperationException($"Texture \"{Name}\" keeps no pixels in memory.");

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
