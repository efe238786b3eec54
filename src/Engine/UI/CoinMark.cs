namespace Engine.UI;

/// <summary>
/// Prices are written as a number followed by "@", the game's coin mark, which is drawn as a small coin.
/// Text preparation swaps such an "@" for <see cref="Glyph"/>; any other "@" stays a plain character.
/// </summary>
public static class CoinMark
{
    /// <summary>A private-use code point the font has no glyph for; the renderer draws a coin there.</summary>
    public const char Glyph = '\uE000';

    /// <summary>Whether the "@" at <paramref name="index"/> follows a number (spaces between are allowed).</summary>
    public static bool IsCoinAt(string text, int index)
    {
        if (index < 0 || index >= text.Length || text[index] != '@') return false;
        for (var i = index - 1; i >= 0; i--)
        {
            if (text[i] == ' ') continue;
            return char.IsAsciiDigit(text[i]);
        }
        return false;
    }

    public static string Mark(string text)
    {
        if (!text.Contains('@')) return text;
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
            if (IsCoinAt(text, i)) chars[i] = Glyph;
        return new string(chars);
    }
}
