namespace Engine.UI;

/// <summary>
/// Switches a text between its main font and an alternate one (a price the player cannot afford is drawn
/// in the alternate font). The size is kept whichever font is set.
/// </summary>
public sealed class TextFontSwitcher : Component, IAwake
{
    public Text? Text { get; set; }
    public Font? MainFont { get; set; }
    public Font? AlternateFont { get; set; }

    public bool UsingAlternate { get; private set; }

    public void Awake()
    {
        Text ??= GetComponent<Text>();
        MainFont ??= Text?.Font;
    }

    /// <summary>Puts a new font on the text, keeping its size.</summary>
    public void NewFont(Font font)
    {
        Text ??= GetComponent<Text>();
        if (Text == null) return;
        var size = Text.FontSize;
        Text.Font = font;
        Text.FontSize = size;
    }

    /// <summary>True switches to the alternate font, false back to the main one.</summary>
    public void SetFont(bool alternate = true)
    {
        UsingAlternate = alternate;
        var font = alternate ? AlternateFont : MainFont;
        if (font != null) NewFont(font);
    }
}
