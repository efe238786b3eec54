using System.Numerics;

namespace Engine;

/// <summary>
/// The input of the current frame and of the one before; presses and releases are the differences
/// between the two snapshots.
/// </summary>
public sealed class Input
{
    private readonly InputState previous = new();

    public InputState Current { get; } = new();
    public InputState Previous => previous;

    /// <summary>Where the input comes from; null leaves the state as it is (nothing pressed).</summary>
    public IInputSource? Source { get; set; }

    /// <summary>
    /// Whether anything points at all: with no source (a run without a window or a script) there is no pointer,
    /// so nothing is under it and nothing is hovered, wherever the last position was left.
    /// </summary>
    public bool HasPointer => Source != null;

    public Vector2 PointerPosition => Current.PointerPosition;
    public Vector2 PointerDelta => Current.PointerPosition - previous.PointerPosition;
    public bool PointerHeld => Current.PointerHeld;
    public bool PointerDown => Current.PointerHeld && !previous.PointerHeld;
    public bool PointerUp => !Current.PointerHeld && previous.PointerHeld;
    public string Typed => Current.Typed;
    public float ScrollDelta => Current.Scroll;

    public bool GetKey(Key key) => Current.Keys.Contains(key);
    public bool GetKeyDown(Key key) => Current.Keys.Contains(key) && !previous.Keys.Contains(key);
    /// <summary>How many times a key was pressed this frame: each queued press, or one when it just went down.</summary>
    public int KeyPresses(Key key)
    {
        var n = 0;
        foreach (var k in Current.Presses)
            if (k == key) n++;
        return Math.Max(n, GetKeyDown(key) ? 1 : 0);
    }

    public bool GetKeyUp(Key key) => !Current.Keys.Contains(key) && previous.Keys.Contains(key);

    internal void Snapshot()
    {
        previous.CopyFrom(Current);
        Current.Typed = "";
        Current.Presses.Clear();
        Current.Scroll = 0f;
        Source?.Poll(Current);
    }
}
