using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// A tinted fill with an untinted ink drawn straight over it (a pony piece and its outline) or straight under it (the
/// near hand over its lower line): two drawings of one size and pivot on one atlas page, at one place, the ink white
/// and as opaque as the fill's tint. Such a pair is drawn as one quad whose program samples both and lays the upper
/// over the lower before the single blend with the screen: the screen under the lower under the upper is the screen
/// under the two composited, so the picture stays the same (up to a rounding step), but a software renderer shades
/// and blends each of those pixels once instead of twice.
/// </summary>
internal static class PiecePair
{
    /// <summary>How two pictures drawn one right after the other can be drawn as one quad.</summary>
    public enum Stack
    {
        /// <summary>They cannot: each is drawn on its own.</summary>
        None,
        /// <summary>The lower is the tinted fill, the upper its ink.</summary>
        InkOver,
        /// <summary>The lower is the ink, the upper the tinted fill.</summary>
        InkUnder,
    }

    /// <summary>Whether <paramref name="upper"/>, drawn right after <paramref name="lower"/>, can be drawn with it as one quad, and which is the ink.</summary>
    public static Stack Match(SpriteRenderer lower, SpriteRenderer upper)
    {
        var a = lower.Sprite;
        var b = upper.Sprite;
        if (a == null || b == null || a.IsPlaceholder || b.IsPlaceholder || a.Texture == null) return Stack.None;
        if (!ReferenceEquals(a.Texture, b.Texture)) return Stack.None;
        if (a.LocalBounds != b.LocalBounds || a.Uv.Width != b.Uv.Width || a.Uv.Height != b.Uv.Height) return Stack.None;
        if (lower.FlipX != upper.FlipX || lower.FlipY != upper.FlipY) return Stack.None;
        // The program tints the fill only and gives the ink the fill's opacity.
        var under = lower.Color.ToRaylib();
        var over = upper.Color.ToRaylib();
        var stack = IsInk(over, under.A) ? Stack.InkOver : IsInk(under, over.A) ? Stack.InkUnder : Stack.None;
        if (stack == Stack.None || lower.Transform.LocalToWorldMatrix != upper.Transform.LocalToWorldMatrix) return Stack.None;
        return stack;
    }

    private static bool IsInk(Raylib_cs.Color c, byte alpha) => c.R == 255 && c.G == 255 && c.B == 255 && c.A == alpha;

    /// <summary>The part of the pair's drawing that shows anything: the smallest rectangle holding both inked parts.</summary>
    public static Rect Union(Rect a, Rect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }
}
