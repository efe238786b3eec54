using Engine.Rendering;
using Engine.UI;

namespace Engine.Raylib;

/// <summary>
/// A text element's layout, kept from frame to frame until something it was made from changes: the text, its
/// colour, font, size, spacing, wrapping, alignment, its rectangle or the pixel scale it is drawn at.
/// </summary>
internal sealed class LaidOutText
{
    private string? value;
    private Color color;
    private bool rich;
    private Font? font;
    private int size;
    private float spacing;
    private bool wrap;
    private TextAnchor alignment;
    private Rect rect;
    private float scale;

    public List<TextPiece> Pieces { get; } = new();

    /// <summary>
    /// Whether the layout still fits the element, drawn in its drawn colour. A plain text that only changed colour (a fading bubble) keeps
    /// its layout and has its pieces recoloured here; anything else is remembered as what it is laid out for now,
    /// and false says to lay it out again.
    /// </summary>
    public bool Fits(Text text, Color drawn, Rect rect, float scale)
    {
        var same = (ReferenceEquals(value, text.Value) || value == text.Value) && rich == text.RichText &&
                   Equals(font, text.Font) && size == text.FontSize && spacing == text.LineSpacing && wrap == text.Wrap &&
                   alignment == text.Alignment && this.rect == rect && this.scale == scale;
        if (same && color == drawn) return true;
        // Every span of a text without tags has the element's colour; pieces of a fully clear one were left out.
        if (same && color.A > 0f && (!rich || !value!.Contains('<')))
        {
            color = drawn;
            var c = drawn.ToRaylib();
            for (var i = 0; i < Pieces.Count; i++) Pieces[i] = Pieces[i] with { Color = c, Alpha = drawn.A };
            return true;
        }
        value = text.Value;
        color = drawn;
        rich = text.RichText;
        font = text.Font;
        size = text.FontSize;
        spacing = text.LineSpacing;
        wrap = text.Wrap;
        alignment = text.Alignment;
        this.rect = rect;
        this.scale = scale;
        return false;
    }
}
