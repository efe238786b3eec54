using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Content.Items;

/// <summary>
/// The little pictures of the grab pointer, painted in code once per world: a round cursor ring, a rope of the
/// same ink, and a star for the sprinkle.
/// </summary>
public static class CareArt
{
    public const string Cursor = "care/cursor";
    public const string Rope = "care/rope";
    public const string Star = "care/star";

    private static readonly Color Ink = Color.FromHex("#4a3a5c");
    private static readonly Color Cream = Color.FromHex("#fff6ec");
    private static readonly Color Gold = Color.FromHex("#ffd35c");

    public static Sprite Get(World world, string name)
    {
        var library = SpriteLibrary.Of(world);
        if (library.TryGet(name, out var sprite) && !sprite.IsPlaceholder) return sprite;
        sprite = name switch
        {
            Cursor => Paint(name, 64, 64, CursorPixel),
            Rope => Paint(name, 64, 12, RopePixel),
            _ => Paint(name, 32, 32, StarPixel),
        };
        library.Add(sprite);
        return sprite;
    }

    private static Sprite Paint(string name, int w, int h, Func<float, float, Color> pixel)
    {
        var t = new Texture2D(w, h, name);
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
            t.SetPixel(x, y, pixel((x + 0.5f) / w * 2f - 1f, (y + 0.5f) / h * 2f - 1f));
        t.Apply();
        return Sprite.Create(t, new Vector2(0.5f, 0.5f), 100f, name);
    }

    // A cream ring with ink edges and a soft cream middle.
    private static Color CursorPixel(float u, float v)
    {
        var r = MathF.Sqrt(u * u + v * v);
        if (r > 0.95f) return Color.Clear;
        if (r > 0.82f || (r > 0.5f && r < 0.6f)) return Ink;
        if (r > 0.6f) return Cream;
        return Cream with { A = 0.55f };
    }

    private static Color RopePixel(float u, float v)
    {
        var a = MathF.Abs(v);
        if (a > 0.9f) return Color.Clear;
        return a > 0.5f ? Ink : Cream;
    }

    private static Color StarPixel(float u, float v)
    {
        var r = MathF.Sqrt(u * u + v * v);
        var angle = MathF.Atan2(v, u);
        var edge = 0.55f + 0.4f * MathF.Cos(5f * angle);
        if (r > edge) return Color.Clear;
        return r > edge - 0.18f ? Ink : Gold;
    }
}
