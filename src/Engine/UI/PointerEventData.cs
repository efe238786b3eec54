using System.Numerics;

namespace Engine.UI;

/// <summary>What the interface knows about the pointer when it sends an event (positions in screen pixels, y up).</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }

    /// <summary>The graphic's object the ray cast hit at the last event, if any.</summary>
    public GameObject? Hit { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public GameObject? PressTarget { get; internal set; }

    public bool Dragging { get; internal set; }
}
