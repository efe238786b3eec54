using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using static Raylib_cs.Raylib;
using EngineFont = Engine.UI.Font;

namespace Engine.Raylib;

/// <summary>
/// Measures and draws laid-out text with real glyphs. Layout happens in the element's own units; a scale
/// turns those into pixels, so the font is loaded at the size it appears on screen. The coin mark is drawn
/// as a small gold coin the width of most digits.
/// </summary>
internal sealed class TextPainter : ITextMeasurer
{
    private const float CoinWidth = 0.8f;
    private readonly FontCache fonts;

    public TextPainter(FontCache fonts) => this.fonts = fonts;

    /// <summary>Pixels per unit of the text being measured or drawn.</summary>
    public float Scale { get; set; } = 1f;

    public float Measure(string text, EngineFont font, bool bold, float size)
    {
        var f = fonts.Get(bold ? font with { Bold = true } : font, size * Scale);
        var px = size * Scale;
        var w = 0f;
        foreach (var piece in Pieces(text))
            w += piece == null ? CoinWidth * px : MeasureTextEx(f, piece, px, 0f).X;
        return w / Scale;
    }

    public float LineHeight(EngineFont font, float size) => size * 1.17f;

    /// <summary>
    /// Turns laid-out lines into pieces ready to draw at the current <see cref="Scale"/>: each run of glyphs
    /// (encoded once for raylib) or coin, its top left in the layout's units (y up), its font and colour.
    /// </summary>
    public void Prepare(IReadOnlyList<TextLine> lines, EngineFont font, float size, List<TextPiece> into)
    {
        into.Clear();
        var px = size * Scale;
        foreach (var line in lines)
        foreach (var span in line.Spans)
        {
            var f = fonts.Get(span.Bold ? font with { Bold = true } : font, px);
            var color = span.Color.ToRaylib();
            if (color.A == 0) continue;
            var x = line.X + span.X;
            foreach (var piece in Pieces(span.Text))
            {
                var at = new Vector2(x, line.Top);
                if (piece == null)
                {
                    into.Add(new TextPiece(null, at, f, color, span.Color.A));
                    x += CoinWidth * size;
                    continue;
                }
                var utf8 = new byte[System.Text.Encoding.UTF8.GetByteCount(piece) + 1];
                System.Text.Encoding.UTF8.GetBytes(piece, utf8);
                into.Add(new TextPiece(utf8, at, f, color, span.Color.A));
                x += MeasureTextEx(f, piece, px, 0f).X / Scale;
            }
        }
    }

    /// <summary>
    /// Draws prepared pieces at <paramref name="px"/> pixels a line; <paramref name="toScreen"/> maps the layout's
    /// units to raylib's pixels (y down), <paramref name="rotation"/> is in raylib's degrees (clockwise). Allocates nothing.
    /// </summary>
    public static unsafe void Draw(List<TextPiece> pieces, float px, Matrix3x2 toScreen, float rotation)
    {
        foreach (var piece in pieces)
        {
            var origin = Vector2.Transform(piece.At, toScreen);
            if (piece.Utf8 == null)
            {
                DrawCoin(origin, px, rotation, piece.Alpha);
                continue;
            }
            fixed (byte* text = piece.Utf8)
                DrawTextPro(piece.Font, (sbyte*)text, origin, Vector2.Zero, rotation, px, 0f, piece.Color);
        }
    }

    /// <summary>
    /// Hands prepared pieces to <paramref name="batch"/> as the glyph quads raylib's own text drawing makes of them, to
    /// the bit (the same corners, the same texture coordinates), so that texts join the quads around them instead of
    /// each being a draw call of its own. False, with nothing handed, for what raylib must draw itself: a turned text,
    /// a coin, a line break, a font without a texture.
    /// </summary>
    public static unsafe bool TryBatch(List<TextPiece> pieces, float px, Matrix3x2 toScreen, float rotation, QuadBatcher batch)
    {
        if (rotation != 0f) return false;
        foreach (var piece in pieces)
            if (piece.Utf8 == null || piece.Font.Texture.Id == 0 || piece.Font.BaseSize <= 0 || Array.IndexOf(piece.Utf8, (byte)'\n') >= 0)
                return false;
        foreach (var piece in pieces)
        {
            var origin = Vector2.Transform(piece.At, toScreen);
            var font = piece.Font;
            var scale = px / font.BaseSize;
            var pad = (float)font.GlyphPadding;
            var tw = (float)font.Texture.Width;
            var th = (float)font.Texture.Height;
            var advance = 0f;
            fixed (byte* text = piece.Utf8)
            {
                // The bytes end with a zero.
                for (var i = 0; i < piece.Utf8!.Length - 1 && text[i] != 0;)
                {
                    var count = 0;
                    var codepoint = GetCodepointNext((sbyte*)text + i, &count);
                    var index = GetGlyphIndex(font, codepoint);
                    var glyph = font.Glyphs[index];
                    var rec = font.Recs[index];
                    if (codepoint != ' ' && codepoint != '\t')
                    {
                        // As raylib places a glyph: its offsets, less the padding around it on the font's texture.
                        var x = advance + glyph.OffsetX * scale - pad * scale;
                        var y = 0f + glyph.OffsetY * scale - pad * scale;
                        var w = (rec.Width + 2f * pad) * scale;
                        var h = (rec.Height + 2f * pad) * scale;
                        var sx = rec.X - pad;
                        var sy = rec.Y - pad;
                        var sw = rec.Width + 2f * pad;
                        var sh = rec.Height + 2f * pad;
                        var u0 = sx / tw;
                        var v0 = sy / th;
                        var u1 = (sx + sw) / tw;
                        var v1 = (sy + sh) / th;
                        batch.Add(new UiQuad(font.Texture.Id, 0, piece.Color,
                            new Vector2(x + origin.X, y + origin.Y), new Vector2(x + origin.X, y + h + origin.Y),
                            new Vector2(x + w + origin.X, y + h + origin.Y), new Vector2(x + w + origin.X, y + origin.Y),
                            new Rect(u0, v0, u1 - u0, v1 - v0)));
                    }
                    advance += glyph.AdvanceX == 0 ? rec.Width * scale + 0f : glyph.AdvanceX * scale + 0f;
                    i += Math.Max(1, count);
                }
            }
        }
        return true;
    }

    /// <summary>The text cut at coin marks; a null piece is a coin.</summary>
    private static IEnumerable<string?> Pieces(string text)
    {
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != CoinMark.Glyph) continue;
            if (i > start) yield return text[start..i];
            yield return null;
            start = i + 1;
        }
        if (start < text.Length) yield return text[start..];
    }

    private static void DrawCoin(Vector2 topLeft, float px, float rotation, float alpha)
    {
        var r = px * 0.34f;
        var a = rotation * Mathf.Deg2Rad;
        var offset = new Vector2(px * 0.42f, px * 0.58f);
        var centre = topLeft + new Vector2(offset.X * MathF.Cos(a) - offset.Y * MathF.Sin(a), offset.X * MathF.Sin(a) + offset.Y * MathF.Cos(a));
        DrawCircleV(centre, r, new Color(0.62f, 0.42f, 0.05f, alpha).ToRaylib());
        DrawCircleV(centre, r * 0.82f, new Color(0.98f, 0.78f, 0.2f, alpha).ToRaylib());
        DrawCircleV(centre, r * 0.5f, new Color(0.9f, 0.62f, 0.1f, alpha).ToRaylib());
        DrawCircleV(centre - new Vector2(r * 0.25f, r * 0.25f), r * 0.18f, new Color(1f, 0.95f, 0.7f, alpha).ToRaylib());
    }
}
