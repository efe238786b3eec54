using System.Numerics;

namespace Engine;

/// <summary>What the input devices said in one frame. Pointer positions are in screen pixels from the bottom left.</summary>
public sealed class InputState
{
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public HashSet<Key> Keys { get; } = new();

    /// <summary>
    /// Every key press of this frame, in order, even of keys pressed and let go again before the frame ended
    /// (a quick typist presses Backspace several times in one frame). Sources that cannot tell leave it empty.
    /// </summary>
    public List<Key> Presses { get; } = new();

    /// <summary>Characters typed this frame, in order.</summary>
    public string Typed { get; set; } = "";

    /// <summary>Wheel movement this frame; positive away from the player.</summary>
    public float Scroll { get; set; }

    /// <summary>Whether the window asked to close this frame.</summary>
    public bool CloseRequested { get; set; }

    internal void CopyFrom(InputState other)
    {
        PointerPosition = other.PointerPosition;
        PointerHeld = other.PointerHeld;
        Keys.Clear();
        Keys.UnionWith(other.Keys);
        Presses.Clear();
        Presses.AddRange(other.Presses);
        Typed = other.Typed;
        Scroll = other.Scroll;
        CloseRequested = other.CloseRequested;
    }
}
