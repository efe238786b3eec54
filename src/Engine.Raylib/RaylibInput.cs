/*
 * Poll overwrites the caller's InputState with raylib's current pointer, keys, typed text, wheel
 * and close request, so nothing from the previous poll stays in what it sets. Held keys are found
 * by asking about each pair of a table built once, while presses and characters are drained from
 * raylib's queues. A dictionary made from the same table turns queued key codes back into engine
 * keys.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Reads the mouse and keyboard into the engine's input each frame. Raylib counts the pointer from the top
/// left; the engine counts from the bottom left, so y is flipped with the window height.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();
    /// <summary>
    /// Static fields are initialised in textual order, so this must stay below Keys; a raylib key
    /// listed twice there would make ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ByRaylib = Keys.ToDictionary(k => k.Raylib, k => k.Key);

    public void Poll(InputState state)
    {
        var m = GetMousePosition();
        // In a window 600 high, raylib's y of 150 becomes 450.
        state.PointerPosition = new Vector2(m.X, GetScreenHeight() - m.Y);
        state.PointerHeld = IsMouseButtonDown(MouseButton.Left);
        state.Keys.Clear();
        foreach (var (key, rk) in Keys)
            if (IsKeyDown(rk)) state.Keys.Add(key);
        state.Presses.Clear();
        // Zero means the queue is empty; codes missing from the table are dropped.
        for (var k = GetKeyPressed(); k != 0; k = GetKeyPressed())
            if (ByRaylib.TryGetValue((KeyboardKey)k, out var key)) state.Presses.Add(key);
        // Most frames nobody types: then no text is built at all.
        System.Text.StringBuilder? typed = null;
        // Control codes and surrogates are skipped; going through Rune lets a code point above
        // U+FFFF become two chars.
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (c is >= 32 and <= 0x10FFFF && Rune.IsValid(c)) (typed ??= new System.Text.StringBuilder()).Append(new Rune(c).ToString());
        state.Typed = typed?.ToString() ?? "";
        state.Scroll = GetMouseWheelMove();
        state.CloseRequested = WindowShouldClose();
    }

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        // The additions rely on both enums numbering these runs consecutively: i = 2 must give C
        // on both sides.
        for (var i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt), (Key.Minus, KeyboardKey.Minus),
            (Key.Equal, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash),
        ]);
        return list.ToArray();
    }
}
