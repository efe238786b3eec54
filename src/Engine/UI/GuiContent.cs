using Engine.Rendering;

namespace Engine.UI;

/// <summary>What an immediate-mode control shows: a text, a picture, or both.</summary>
public sealed record GuiContent(string Text = "", Texture2D? Image = null)
{
    public static implicit operator GuiContent(string text) => new(text);
}
