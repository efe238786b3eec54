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

    /// <summary>Whether the layout still fits the element; if not, remembers what it is laid out for now.</summary>
    public bool Fits(Text text, Rect rect, float scale)
    {
        var drawn = text.DrawnColor;
        if (ReferenceEquals(value, text.Value) || value == text.Value)
            if (color == drawn && rich == text.RichText && Equals(font, text.Font) && size == text.FontSize && spacing == text.LineSpacing &&
                wrap == text.Wrap && alignment == text.Alignment && this.rect == rect && this.scale == scale)
                return true;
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
