using System.Numerics;

namespace Engine;

/// <summary>
/// Input for tests and automation: what is set here is what the next frames see. Typed text, taps and the wheel
/// last one frame; the pointer and keys stay as left.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private Vector2 pointer;
    private bool held;
    private readonly HashSet<Key> keys = new();
    private string typed = "";
    private readonly List<Key> presses = new();
    private float scroll;

    public ScriptedInput MoveTo(Vector2 position) { pointer = position; return this; }
    public ScriptedInput MoveTo(float x, float y) => MoveTo(new Vector2(x, y));
    public ScriptedInput Press() { held = true; return this; }
    public ScriptedInput Press(Vector2 position) => MoveTo(position).Press();
    public ScriptedInput Press(float x, float y) => MoveTo(x, y).Press();
    public ScriptedInput Release() { held = false; return this; }
    public ScriptedInput KeyDown(Key key) { keys.Add(key); return this; }
    public ScriptedInput KeyUp(Key key) { keys.Remove(key); return this; }
    /// <summary>Presses and lets go of a key, as often as asked, all within the next frame.</summary>
    public ScriptedInput Tap(Key key, int times = 1)
    {
        for (var i = 0; i < times; i++) presses.Add(key);
        return this;
    }

    public ScriptedInput Type(string text) { typed += text; return this; }
    public ScriptedInput Scroll(float amount) { scroll += amount; return this; }

    public void Poll(InputState state)
    {
        state.PointerPosition = pointer;
        state.PointerHeld = held;
        state.Keys.Clear();
        state.Keys.UnionWith(keys);
        state.Presses.Clear();
        state.Presses.AddRange(presses);
        presses.Clear();
        state.Typed = typed;
        state.Scroll = scroll;
        state.CloseRequested = false;
        typed = "";
        scroll = 0f;
    }
}
