namespace Engine.UI;

/// <summary>One laid-out line: its spans placed from the line's left edge, its width and its top (y up, rectangle units).</summary>
public sealed record TextLine(IReadOnlyList<TextSpan> Spans, float Width, float X, float Top);
