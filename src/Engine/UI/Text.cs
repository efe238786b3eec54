namespace Engine.UI;

/// <summary>
/// A text drawn in the element's rectangle: font, size in canvas units, colour, alignment, wrapping at the
/// rectangle's width, and rich text (&lt;b&gt; and &lt;color&gt;). A number followed by "@" shows the coin mark.
/// </summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = "";
    public Font Font { get; set; } = Font.Default;
    public int FontSize { get; set; } = 14;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Lines break at the rectangle's width; otherwise they run past it.</summary>
    public bool Wrap { get; set; } = true;

    public bool RichText { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The spans to draw, tags read and coin marks swapped in.</summary>
    public List<TextSpan> Spans() => UI.RichText.Parse(CoinMark.Mark(Value), DrawnColor, RichText);
}
