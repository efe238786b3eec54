using System.Numerics;

namespace Engine.UI;

/// <summary>How the immediate-mode pass draws a control: backgrounds and text colours per state, font, size, alignment.</summary>
public sealed class GuiStyle
{
    public GuiStyleState Normal { get; set; } = new();
    public GuiStyleState Hover { get; set; } = new();
    public GuiStyleState Active { get; set; } = new();
    public GuiStyleState Focused { get; set; } = new();

    public Font Font { get; set; } = Font.Default;

    /// <summary>In screen pixels; 0 takes the default of 14.</summary>
    public int FontSize { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool WordWrap { get; set; }
    public bool RichText { get; set; }

    /// <summary>Moves the content from where the alignment puts it (x right, y down).</summary>
    public Vector2 ContentOffset { get; set; }

    public int EffectiveFontSize => FontSize > 0 ? FontSize : 14;

    /// <summary>Sets the same background and text colour in all four states.</summary>
    public GuiStyle AllStates(Rendering.Texture2D? background, Color textColor)
    {
        foreach (var s in new[] { Normal, Hover, Active, Focused })
        {
            s.Background = background;
            s.TextColor = textColor;
        }
        return this;
    }

    public GuiStyleState StateFor(GuiControlState state) => state switch
    {
        GuiControlState.Hover => Hover,
        GuiControlState.Active => Active,
        GuiControlState.Focused => Focused,
        _ => Normal,
    };
}
