using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// A tinted fill with its untinted ink drawn straight over it (a pony piece and its outline): two drawings of one
/// size and pivot on one atlas page, at one place, the ink white and as opaque as the fill's tint. Such a pair is
/// drawn as one quad whose program samples both and lays the ink over the fill before the single blend with the
/// screen: the screen over the fill over the ink is the screen over the two composited, so the picture stays the same
/// (up to a rounding step), but a software renderer shades and blends each of those pixels once instead of twice.
/// </summary>
internal static class PiecePair
{
    /// <summary>Whether <paramref name="ink"/>, drawn right after <paramref name="fill"/>, can be drawn with it as one quad.</summary>
    public static bool Matches(SpriteRenderer fill, SpriteRenderer ink)
    {
        var a = fill.Sprite;
        var b = ink.Sprite;
        if (a == null || b == null || a.IsPlaceholder || b.IsPlaceholder || a.Texture == null) return false;
        if (!ReferenceEquals(a.Texture, b.Texture)) return false;
        if (a.LocalBounds != b.LocalBounds || a.Uv.Width != b.Uv.Width || a.Uv.Height != b.Uv.Height) return false;
        if (fill.FlipX != ink.FlipX || fill.FlipY != ink.FlipY) return false;
        // The program tints the fill only and gives the ink the fill's opacity.
        var tint = fill.Color.ToRaylib();
        var over = ink.Color.ToRaylib();
        if (over.R != 255 || over.G != 255 || over.B != 255 || over.A != tint.A) return false;
        return fill.Transform.LocalToWorldMatrix == ink.Transform.LocalToWorldMatrix;
    }

    /// <summary>The part of the pair's drawing that shows anything: the smallest rectangle holding both inked parts.</summary>
    public static Rect Union(Rect a, Rect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }
}
