using Engine.Rendering;

namespace Engine.UI;

/// <summary>The look of an immediate-mode control in one state: a background stretched over it and a text colour.</summary>
public sealed class GuiStyleState
{
    public Texture2D? Background { get; set; }
    public Color TextColor { get; set; } = Color.Black;
}
