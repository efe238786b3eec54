using Engine;

namespace App.Scripting;

/// <summary>Key names as a script writes them: a letter, a digit, or a key's name (Escape, F12, Enter, Left …).</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, Key> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Esc"] = Key.Escape,
        ["Return"] = Key.Enter,
        ["Del"] = Key.Delete,
        ["ArrowLeft"] = Key.Left,
        ["ArrowRight"] = Key.Right,
        ["ArrowUp"] = Key.Up,
        ["ArrowDown"] = Key.Down,
    };

    public static bool TryParse(string text, out Key key)
    {
        key = Key.None;
        if (text.Length == 1)
        {
            var c = char.ToUpperInvariant(text[0]);
            if (c is >= 'A' and <= 'Z') key = Key.A + (c - 'A');
            else if (c is >= '0' and <= '9') key = Key.Digit0 + (c - '0');
            return key != Key.None;
        }
        if (Aliases.TryGetValue(text, out key)) return true;
        // Enum parsing takes numbers too ("7" would be the seventh key): only names count.
        if (!char.IsLetter(text[0]) || !Enum.TryParse(text, true, out key) || key == Key.None) return false;
        return Enum.IsDefined(key);
    }
}
