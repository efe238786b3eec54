namespace Engine.UI;

/// <summary>How wide text is in a font at a size, in the units it will be drawn in; the backend measures real glyphs.</summary>
public interface ITextMeasurer
{
    float Measure(string text, Font font, bool bold, float size);

    /// <summary>The distance from one baseline to the next at line spacing 1.</summary>
    float LineHeight(Font font, float size);
}
