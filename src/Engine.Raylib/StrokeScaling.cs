using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Engine.Raylib;

/// <summary>
/// Rewrites a drawing's text so that every line in it is drawn a number of times as wide: each stroke-width
/// given as an attribute, in a style attribute or in a style sheet is multiplied, and the root gets the scaled
/// default width (1) when it sets none, so lines that take their width from the default shrink too. Everything
/// else (the box, the pivot, the fills) stays as it was.
/// </summary>
internal static partial class StrokeScaling
{
    /// <summary>Goes into the cache keys of rewritten drawings: a new rewrite makes new pixels.</summary>
    public const int Version = 1;

    [GeneratedRegex(@"(stroke-width\s*:\s*)([^;}""!]+)")]
    private static partial Regex WidthProperty();

    [GeneratedRegex(@"(?<![\w-])stroke\s*:\s*([^;}""!]+)")]
    private static partial Regex StrokeProperty();

    [GeneratedRegex(@"^\s*([+-]?(?:\d+\.?\d*|\.\d+)(?:[eE][+-]?\d+)?)\s*([a-zA-Z%]*)\s*$")]
    private static partial Regex Length();

    /// <summary>The drawing with its lines scaled, or null when it draws no line at all (it needs no twin).</summary>
    public static byte[]? Apply(byte[] content, float scale)
    {
        XDocument doc;
        using (var stream = new MemoryStream(content, writable: false))
            doc = XDocument.Load(stream, LoadOptions.PreserveWhitespace);
        var root = doc.Root ?? throw new InvalidDataException("empty document");
        var lines = false;
        foreach (var e in root.DescendantsAndSelf())
        {
            lines |= DrawsLine((string?)e.Attribute("stroke"));
            var width = e.Attribute("stroke-width");
            if (width != null) width.Value = ScaleLength(width.Value, scale);
            var style = e.Attribute("style");
            if (style != null) style.Value = ScaleStyle(style.Value, scale, ref lines);
            if (e.Name.LocalName == "style") e.Value = ScaleStyle(e.Value, scale, ref lines);
        }
        if (!lines) return null;
        if (root.Attribute("stroke-width") == null && !WidthProperty().IsMatch((string?)root.Attribute("style") ?? ""))
            root.SetAttributeValue("stroke-width", Format(scale));
        using var output = new MemoryStream();
        doc.Save(output, SaveOptions.DisableFormatting);
        return output.ToArray();
    }

    private static bool DrawsLine(string? paint)
    {
        if (paint == null) return false;
        var p = paint.Trim();
        return p.Length > 0 && !p.Equals("none", StringComparison.OrdinalIgnoreCase) && !p.Equals("transparent", StringComparison.OrdinalIgnoreCase);
    }

    private static string ScaleStyle(string style, float scale, ref bool lines)
    {
        foreach (Match m in StrokeProperty().Matches(style)) lines |= DrawsLine(m.Groups[1].Value);
        return WidthProperty().Replace(style, m => m.Groups[1].Value + ScaleLength(m.Groups[2].Value, scale));
    }

    /// <summary>"4.5" → "1.5", "6px" → "2px"; a value that is no length ("inherit") stays.</summary>
    public static string ScaleLength(string value, float scale)
    {
        var m = Length().Match(value);
        if (!m.Success || !double.TryParse(m.Groups[1].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n)) return value;
        return Format(n * scale) + m.Groups[2].Value;
    }

    private static string Format(double n) => n.ToString("0.####", CultureInfo.InvariantCulture);

    /// <summary>The text of the rewritten drawing, for reading in tests and logs.</summary>
    public static string? ApplyToText(string svg, float scale)
    {
        var bytes = Apply(Encoding.UTF8.GetBytes(svg), scale);
        return bytes == null ? null : Encoding.UTF8.GetString(bytes);
    }
}
