namespace Engine.UI;

/// <summary>A piece of text drawn in one style; after layout it also has its place (x of its left, baseline line).</summary>
public readonly record struct TextSpan(string Text, bool Bold, Color Color, float X = 0f, float Width = 0f);
