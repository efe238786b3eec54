/*
 * Turns marked-up text into runs of one style each, the form that the text layout breaks into
 * lines. Parse walks the characters once, gathers plain ones in a buffer and hands whatever stands
 * between angle brackets to TryTag. A tag that is accepted closes the run gathered so far, then
 * changes the bold depth or the colour stack. Strip runs the same parser and keeps just the text.
 */
using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>
/// Splits text with &lt;b&gt;…&lt;/b&gt; and &lt;color=…&gt;…&lt;/color&gt; tags into spans. Colours are "#rrggbb",
/// "#rrggbbaa" or a few names. Anything that is not a known tag stays as written, so a stray "&lt;" is shown.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = new(0f, 0.5f, 0f),
        ["lime"] = Color.Green, ["blue"] = Color.Blue, ["yellow"] = new(1f, 1f, 0f), ["orange"] = new(1f, 0.65f, 0f),
        ["grey"] = Color.Gray, ["gray"] = Color.Gray, ["magenta"] = Color.Magenta, ["cyan"] = new(0f, 1f, 1f),
    };

    public static List<TextSpan> Parse(string text, Color baseColor, bool rich = true)
    {
        var spans = new List<TextSpan>();
        if (!rich)
        {
            spans.Add(new TextSpan(text, false, baseColor));
            return spans;
        }
        var bold = 0;
        var colors = new Stack<Color>();
        var sb = new StringBuilder();
        void Flush()
        {
            // Tags side by side leave the buffer empty and add no span, so an empty rich text
            // gives an empty list.
            if (sb.Length == 0) return;
            spans.Add(new TextSpan(sb.ToString(), bold > 0, colors.Count > 0 ? colors.Peek() : baseColor));
            sb.Clear();
        }
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.Substring(i + 1, close - i - 1);
                    // A refused tag gives up just its "<" and the scan goes on at the next
                    // character, so a real tag right after a stray "<" still counts.
                    if (TryTag(tag, ref bold, colors, baseColor, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            sb.Append(text[i]);
            i++;
        }
        Flush();
        return spans;
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder();
        foreach (var s in Parse(text, Color.White)) sb.Append(s.Text);
        return sb.ToString();
    }

    /// <summary>
    /// Returning false must leave the style and the buffer untouched, because the caller then
    /// copies the tag as text. The flush comes before each change so that earlier text keeps its
    /// old style.
    /// </summary>
    private static bool TryTag(string tag, ref int bold, Stack<Color> colors, Color baseColor, Action flush)
    {
        switch (tag)
        {
            case "b":
                flush(); bold++; return true;
            case "/b":
                // Held at zero, or a stray closing tag would cancel the next opening one.
                flush(); bold = Math.Max(0, bold - 1); return true;
            case "/color":
                flush(); if (colors.Count > 0) colors.Pop(); return true;
        }
        if (!tag.StartsWith("color=", StringComparison.Ordinal)) return false;
        var value = tag[6..].Trim('"', '\'');
        if (!TryColor(value, out var c)) return false;
        flush();
        // The base alpha carries over, so faded text fades its coloured parts too: 0.8 in the tag
        // and 0.5 in the base give 0.4.
        colors.Push(c with { A = c.A * baseColor.A });
        return true;
    }

    public static bool TryColor(string value, out Color color)
    {
        color = Color.White;
        if (Names.TryGetValue(value, out color)) return true;
        var hex = value.TrimStart('#');
        if (value.Length == 0 || value[0] != '#' || hex.Length is not (6 or 8)) return false;
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _)) return false;
        color = Color.FromHex(value);
        return true;
    }
}
